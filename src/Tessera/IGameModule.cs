namespace Tessera;

/// <summary>
/// A subsystem's entry point: registers its scenes and templates with the engine. Every module of the
/// assembly is found and registered at start-up, in ascending <see cref="Order"/>.
/// </summary>
public interface IGameModule
{
    int Order => 0;
    void Register();
}
