namespace Murkhollow.Tests.State;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;
using Murkhollow.State;
using Murkhollow.Town;

/// <summary>
/// A headless game with stand-in scenes on a data folder of its own: the title scene creates Persistent, as the
/// real one does. <see cref="Restart"/> starts the program again on the same folder.
/// </summary>
internal sealed class StateHost : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly bool _withFader;

    public StateHost(string? folder = null, bool withFader = false, Action<StateHost>? beforeTitle = null)
    {
        _ownsFolder = folder == null;
        _withFader = withFader;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "murkhollow-state-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = Boot(beforeTitle);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; }

    public LinkRecorder Links { get; private set; } = new();

    public Persistent P => Persistent.Instance ?? throw new InvalidOperationException("no Persistent");

    public GameData Data => P.Data;

    public string SavePath => Path.Combine(Folder, SaveSettings.FileName);

    public string BadPath => SavePath + ".bad";

    public static string Passphrase => SaveSettings.Passphrase;

    /// <summary>The XML inside the save file as it is on disk now.</summary>
    public System.Xml.Linq.XDocument SavedXml() => SaveFileCodec.Decode(File.ReadAllText(SavePath), Passphrase);

    public int LogCount(string text) => Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Chooses a talent in the slot of its tier, as the wizard does.</summary>
    public void ChooseTalent(int talentIndex)
    {
        var town = Data.D_Town;
        switch (talentIndex / 3)
        {
            case 0: town.D_TalentLevelOne = talentIndex; break;
            case 1: town.D_TalentLevelTwo = talentIndex; break;
            case 2: town.D_TalentLevelThree = talentIndex; break;
            case 3: town.D_TalentLevelFour = talentIndex; break;
            default: town.D_TalentLevelFive = talentIndex; break;
        }
    }

    public void Restart(Action<StateHost>? beforeTitle = null)
    {
        Host.Dispose();
        Host = Boot(beforeTitle);
    }

    private HeadlessHost Boot(Action<StateHost>? beforeTitle)
    {
        var host = new HeadlessHost(seed: 7, dataPath: Folder);
        host.Engine.Scenes.Register(nameof(Scenes.MainMenuDungeon), root =>
        {
            Persistent.EnsureCreated();
            root.CreateChild(nameof(TalentsManager)).AddBehaviour<TalentsManager>();
        });
        host.Engine.Scenes.Register(nameof(Scenes.Dungeon), _ => { });
        Links = new LinkRecorder();
        Links.PlugIn(_withFader);
        beforeTitle?.Invoke(this);
        host.Engine.Scenes.LoadNow(nameof(Scenes.MainMenuDungeon));
        host.Frame();
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        }
    }
}
