namespace Tessera.WindowTests;

/// <summary>The window tests share one display and one pointer, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayLease>
{
    public const string Name = "window";
}
