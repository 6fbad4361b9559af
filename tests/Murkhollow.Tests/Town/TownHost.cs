namespace Murkhollow.Tests.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The real title scene, headless, on a data folder of its own, with the town opened through the popup manager
/// as the map opens it. Sounds are recorded. <see cref="Shop"/> opens a building by tapping its button.
/// </summary>
internal sealed class TownHost : IDisposable
{
    public const string Town = "MainMenuDungeon/Popups/TownPopup";

    public TownHost(int coins = 0, bool unlocked = true, bool tutorialSeen = true)
    {
        Folder = Path.Combine(Path.GetTempPath(), "murkhollow-town-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed: 7, dataPath: Folder);
        MurkhollowGame.Boot(Host.Engine);
        Host.Frame();
        GameSounds.Player = clip => Sounds.Add(clip);
        Player.D_PlayerCoins = coins;
        P.Data.D_Tutorial.D_ShopTutorialSeen = tutorialSeen;
        if (unlocked) PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public List<AudioEngine.Clips> Sounds { get; } = new();

    public Persistent P => Persistent.Instance ?? throw new InvalidOperationException("no Persistent");

    public PlayerData Player => P.Data.D_Player;

    public TownData TownData => P.Data.D_Town;

    public PopupsManager Popups => PopupsManager.Instance ?? throw new InvalidOperationException("no popup manager");

    public TownPopup? Hub { get; private set; }

    /// <summary>Opens the town as the map does and lets its opening animation end.</summary>
    public TownPopup OpenTown()
    {
        Hub = (TownPopup)Popups.OpenPopup(PopupsManager.PopupsTypes.TownPopup);
        Host.Advance(0.5f);
        return Hub;
    }

    /// <summary>Opens the town if it is not open, then the building by its button.</summary>
    public T Shop<T>(TownBuildingType type) where T : TownBuilding
    {
        if (Hub == null) OpenTown();
        Tap("BuildingsButtons/" + type + "Button");
        Host.Advance(0.3f);
        return Hub!.Node.GetBehaviourInChildren<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);
    }

    /// <summary>Taps a node below the town popup.</summary>
    public void Tap(string path) => Host.Tap(Town + "/" + path);

    public void TapIn(TownBuilding building, string path) => Host.Tap(Town + "/BuildingsContainer/" + building.Node.Name + "/" + path);

    public List<T> Open<T>() where T : BasePopup => Popups.OpenPopups.OfType<T>().ToList();

    public void SetLevel(TownBuildingType type, int level)
    {
        while (P.GetBuildingLevel(type) < level) P.IncreaseBuildingLevel(type);
    }

    /// <summary>Whether the save file on disk holds the text (the record is written as XML inside it).</summary>
    public bool SaveHolds(string text)
    {
        var line = File.ReadAllLines(Path.Combine(Folder, SaveSettings.FileName))[0];
        return Encryptor.Decrypt(line).Contains(text, StringComparison.Ordinal);
    }

    /// <summary>The record the save file on disk holds, decoded as the game reads it back.</summary>
    public GameData SavedRecord()
    {
        var line = File.ReadAllLines(Path.Combine(Folder, SaveSettings.FileName))[0];
        return Encryptor.Deserialize<GameData>(Encryptor.Decrypt(line));
    }

    public void Kill(string enemyId, int count) => P.IncreaseBountyCount(enemyId, count);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
