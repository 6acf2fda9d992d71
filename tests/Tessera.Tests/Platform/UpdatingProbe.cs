namespace Tessera.Tests.Platform;

/// <summary>A <see cref="Probe"/> that also notes its frame calls.</summary>
sealed class UpdatingProbe : Probe
{
    public int updates;

    protected override void Update() { updates++; Note("Update"); }
    protected override void LateUpdate() => Note("LateUpdate");
}
