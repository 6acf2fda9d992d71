/*
 * Checks how GameStart.Start registers modules, with a stub module that either registers one scene
 * or throws. Modules register in list order, and the first failure ends the start with a
 * ModuleRegistrationException. The other test starts with the game's own list and looks for its
 * scenes.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Integration;

public class GameStartTests
{
    sealed class Module(string scene, bool fails = false) : IGameModule
    {
        public void Register()
        {
            // Thrown before the scene is registered, so a failing module leaves no scene behind.
            if (fails) throw new InvalidOperationException("no templates today");
            SceneManager.Register(scene, () => new SceneObject(scene));
        }
    }

    [Fact]
    public void A_module_that_fails_to_register_stops_the_start_naming_the_module_and_the_cause()
    {
        using var run = new HeadlessRunner();

        var e = Assert.Throws<ModuleRegistrationException>(() =>
            GameStart.Start(run.Engine, "Second", [new Module("First"), new Module("Broken", fails: true), new Module("Second")]));

        // The name in the message is the stub's class name, Module, not the scene name "Broken" it
        // was given.
        Assert.Equal("The game cannot start: the Module module failed to register (InvalidOperationException: no templates today).", e.Message);
        Assert.True(run.Engine.scenes.IsRegistered("First"));
        Assert.False(run.Engine.scenes.IsRegistered("Second")); // nothing after it registers, no scene loads
        Assert.Contains(Log.Lines, l => l.StartsWith("error: Registering Module: InvalidOperationException: no templates today"));
    }

    [Fact]
    public void The_listed_modules_register_every_scene_of_the_game()
    {
        using var run = new HeadlessRunner();
        GameStart.Start(run.Engine, "Boot");
        // The scene name is also the assertion message, so a failure tells which one is missing.
        foreach (var scene in new[] { "Splash", "Menu", "Game" }) Assert.True(run.Engine.scenes.IsRegistered(scene), scene);
    }
}
