namespace Murkhollow;

using Murkhollow.Engine.Core;
using Murkhollow.Floor;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The game's entry point for any host: registers the scenes and opens the title scene.</summary>
public static class MurkhollowGame
{
    public static void Boot(GameEngine engine)
    {
        // Persistent builds its depth-event manager when the title scene creates it.
        PersistentLinks.CreateDepthEventsManager = () => new DepthEventsManager();
        RegisterScenes(engine);
        // A host that closes the game as it should (the window's close) gives it the chance to save first.
        engine.Closing += () => Persistent.Instance?.SavePlayerData();
        // An erase a kill cut short is finished before anything reads the preferences or the save.
        DataErase.FinishInterrupted(engine);
        // The text floor, the calm motion, the pause while away and the volumes, before anything is laid out.
        PlayerSettings.Attach(engine);
        engine.Scenes.LoadNow(MainMenuDungeonScene.Name);
    }

    public static void RegisterScenes(GameEngine engine)
    {
        engine.Scenes.Register(MainMenuDungeonScene.Name, MainMenuDungeonScene.Build);
        engine.Scenes.Register(DungeonScene.Name, DungeonScene.Build);
    }
}
