namespace Tessera.Platform.Raylib;

/// <summary>The window could not be opened: there is no display to open it on.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
