namespace Tessera.Platform;

/// <summary>A record of the content store; it knows its asset name (its file name), which is not its title.</summary>
public abstract class Asset
{
    /// <summary>The record's name in the content store; set when it is loaded, never stored in it.</summary>
    public string name = "";
}
