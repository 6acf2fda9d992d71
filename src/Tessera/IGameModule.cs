namespace Tessera;

/// <summary>
/// A subsystem's entry point: registers its scenes and templates with the engine. The modules are listed,
/// in their order, in <see cref="GameStart"/>.
/// </summary>
public interface IGameModule
{
    void Register();
}
