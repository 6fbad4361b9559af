namespace Murkhollow.Combat;

using System.Globalization;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// The developers' report for balancing: every enemy of a dungeon allowed at a depth, bosses included, with the
/// life, attack, defense and coin ranges it gets at a difficulty. Each choice rebuilds the list. The lines are
/// made by <see cref="ReportLines"/>, which the bench tool prints as text too.
/// </summary>
public sealed class EnemyReportFactory : Behaviour
{
    public const string LineToCloneName = "EnemyReportLineToClone";
    public const int Depths = 49;

    private readonly EnemyReportNodes _nodes;
    private readonly EnemyStatsSO _enemyStatsSO;

    public EnemyReportFactory(EnemyReportNodes nodes, EnemyStatsSO enemyStatsSO)
    {
        _nodes = nodes;
        _enemyStatsSO = enemyStatsSO;
    }

    protected override void Awake()
    {
        _nodes.dungeonDD.ValueChanged += OnChoice;
        _nodes.depthDD.ValueChanged += OnChoice;
        _nodes.difficultyDD.ValueChanged += OnChoice;
        _nodes.StartGameButton.Clicked += OnStartGameButtonPressed;
        _nodes.CloseButton.Clicked += OnCloseButtonPressed;
    }

    protected override void Start()
    {
        _nodes.depthDD.ClearOptions();
        var depths = new string[Depths];
        for (int i = 0; i < Depths; i++) depths[i] = NumberText.Of(i + 1);
        _nodes.depthDD.AddOptions(depths);
        ChooseTheFloorInPlay();
        CalculateEnemyScalability();
    }

    protected override void OnDestroy()
    {
        _nodes.dungeonDD.ValueChanged -= OnChoice;
        _nodes.depthDD.ValueChanged -= OnChoice;
        _nodes.difficultyDD.ValueChanged -= OnChoice;
        _nodes.StartGameButton.Clicked -= OnStartGameButtonPressed;
        _nodes.CloseButton.Clicked -= OnCloseButtonPressed;
    }

    /// <summary>Rebuilds the list for the dungeon, depth and difficulty chosen.</summary>
    public void CalculateEnemyScalability()
    {
        foreach (var child in _nodes.reportsContainer.Children.ToArray())
            if (child.Name != LineToCloneName) child.Destroy();

        string dungeon = _nodes.dungeonDD.SelectedText;
        int depth = int.Parse(_nodes.depthDD.SelectedText, CultureInfo.InvariantCulture);
        int difficulty = int.Parse(_nodes.difficultyDD.SelectedText, CultureInfo.InvariantCulture);
        float multiplier = Tables.dungeonData[_nodes.dungeonDD.Value].dungeonMultiplier;

        Log.Info(CalculatingLine(dungeon, depth, difficulty));
        var lines = ReportLines(_enemyStatsSO, dungeon, multiplier, depth, difficulty);
        Log.Info(EnemiesFoundLine(lines.Count));
        foreach (var line in lines)
        {
            var node = _nodes.lineToClone.Instantiate(_nodes.reportsContainer);
            node.SetActive(true);
            node.GetRequired<Label>().Text = line;
        }
    }

    /// <summary>Leaves for the title scene, the way leaving a dungeon does.</summary>
    public void StartGame()
    {
        var persistent = Persistent.Current;
        if (!persistent.IsChangingScene) persistent.ExitDungeon();
    }

    public static string CalculatingLine(string dungeon, int depth, int difficulty) => string.Format(CultureInfo.InvariantCulture,
        "Calculating Enemy Scalability for {0}, depth {1}, difficulty {2} ...", dungeon, depth, difficulty);

    public static string EnemiesFoundLine(int count) => string.Format(CultureInfo.InvariantCulture, "Enemy found: {0} ...", count);

    /// <summary>One line per enemy of the dungeon allowed at the depth, bosses included, in table order.</summary>
    public static List<string> ReportLines(EnemyStatsSO statsSO, string dungeonId, float dungeonMultiplier, int depth, int difficulty)
    {
        var lines = new List<string>();
        foreach (var row in Dungeons.GetDungeonEnemiesForDepth(true, dungeonId, depth))
            lines.Add(ReportLine(row, new EnemyStats(statsSO, dungeonMultiplier, difficulty, depth, row)));
        return lines;
    }

    /// <summary>The enemy's name, then its life, attack, defense and coin ranges, each in its own colour.</summary>
    public static string ReportLine(EnemyData row, EnemyStats stats) =>
        row.nameEn + " => "
        + Range("#FF3333", stats.EnemyMinLife, stats.EnemyMaxLife)
        + Range("#3386FF", stats.EnemyMinAttack, stats.EnemyMaxAttack)
        + Range("#32A129", stats.EnemyMinDefense, stats.EnemyMaxDefense)
        + Range("#B2BD3C", stats.EnemyMinCoinsLoot, stats.EnemyMaxCoinsLoot);

    private static string Range(string color, int min, int max) => string.Format(CultureInfo.InvariantCulture,
        "<color={0}>{1}</color> < <color={0}>{2}</color> --- ", color, min, max);

    // Opened from a floor, the report starts on that floor: its dungeon, depth and difficulty.
    private void ChooseTheFloorInPlay()
    {
        var persistent = Persistent.Current;
        string current = persistent.Data.D_Dungeons.D_CurrentDungeonType.ToString();
        for (int i = 0; i < _nodes.dungeonDD.Options.Count; i++)
            if (_nodes.dungeonDD.Options[i] == current) _nodes.dungeonDD.SetValueWithoutNotify(i);
        _nodes.depthDD.SetValueWithoutNotify(Math.Clamp(persistent.CurrentDepth, 1, Depths) - 1);
        int difficulty = persistent.CurrentDungeonData?.D_Difficulty ?? 1;
        _nodes.difficultyDD.SetValueWithoutNotify(Math.Clamp(difficulty, 1, _nodes.difficultyDD.Options.Count) - 1);
    }

    private void OnChoice(int value) => CalculateEnemyScalability();

    private void OnStartGameButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        StartGame();
    }

    private void OnCloseButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Node.Destroy();
    }
}
