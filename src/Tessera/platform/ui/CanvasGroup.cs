namespace Tessera.Platform;

/// <summary>Opacity and pointer behaviour of a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (alphaValue == value) return;
            alphaValue = value;
            Engine.MarkSceneDirty();
        }
    }

    /// <summary>False: buttons and fields inside do not react.</summary>
    public bool interactable = true;
    /// <summary>False: the pointer passes through the subtree.</summary>
    public bool blocksRaycasts = true;
}
