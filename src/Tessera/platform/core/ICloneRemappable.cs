namespace Tessera.Platform;

/// <summary>A field value that copies itself when its component is copied, pointing its references at the copies.</summary>
public interface ICloneRemappable
{
    object CloneRemapped(Func<object?, object?> remap);
}
