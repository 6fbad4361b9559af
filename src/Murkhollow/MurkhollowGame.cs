using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The game's entry point for any host: registers the scenes and opens the title scene.</summary>
public static class MurkhollowGame
{
    public static void Boot(GameEngine engine)
    {
        RegisterScenes(engine);
        engine.Scenes.LoadNow(MainMenuDungeonScene.Name);
    }

    public static void RegisterScenes(GameEngine engine)
    {
        engine.Scenes.Register(MainMenuDungeonScene.Name, MainMenuDungeonScene.Build);
        engine.Scenes.Register(DungeonScene.Name, DungeonScene.Build);
    }
}
