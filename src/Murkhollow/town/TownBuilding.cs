namespace Murkhollow.Town;

using System.Globalization;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// What the four buildings share: the player's coins, the building's level with its colour, and the level-up
/// with its cost, shake, sparks and fireballs. Each building refreshes its own wares and ends with this refresh.
/// </summary>
public abstract class TownBuilding : Behaviour
{
    public const string LevelUpTrigger = "ShopLevelUpTrigger";
    public const int MaxLevel = TownRules.MaxLevel;

    /// <summary>How long the two fireballs burn after a level-up; the sparks end by themselves.</summary>
    public const float FireballSeconds = 2.5f;

    private readonly TownBuildingType _type;
    private readonly TownBuildingNodes _header;
    private TownPopup? _town;
    private Tween? _fireballsOut;

    protected TownBuilding(TownBuildingType buildingType, TownBuildingNodes header)
    {
        _type = buildingType;
        _header = header;
    }

    public TownBuildingType _buildingType => _type;

    /// <summary>The hub that owns the building; it claims its buildings when it is made.</summary>
    public TownPopup _townPopup => _town ?? throw new InvalidOperationException("A town building is shown only inside the town.");

    public Label _playerCoinsLabel => _header.PlayerCoins;

    public Image _buildingLevelBg => _header.LevelBg;

    public Label _levelUpCostLabel => _header.LevelUpCost;

    public Label _levelUpDescriptionLabel => _header.LevelUpDescription;

    public Label _buildingLevelLabel => _header.Level;

    public ParticleEffect _particle => _header.Sparks;

    public ParticleEffect _levelUpFireballTopParticle => _header.FireballTop;

    public ParticleEffect _levelUpFireballBotParticle => _header.FireballBottom;

    public Animator _levelUpAnimator => _header.LevelUpAnimator;

    public int PlayerCoins => P.Data.D_Player.D_PlayerCoins;

    public int Level => P.GetBuildingLevel(_buildingType);

    /// <summary>3000 at level 1, then 2000 more for every level.</summary>
    public int LevelUpCost => TownRules.LevelUpCost(Level);

    public TownPopup TownPopup => _townPopup;

    public Label PlayerCoinsLabel => _playerCoinsLabel;

    protected static Persistent P => Persistent.Current;

    internal void JoinTown(TownPopup town) => _town = town;

    protected override void OnEnable() => UpdateUI();

    public void Open() => UpdateUI();

    public void OnLevelUpButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        // Too few coins or the top level: the cost label already says why.
        if (Rules.LevelUp(_buildingType) != TownRules.LevelUpOutcome.LevelledUp) return;

        // A second level-up in a row shakes from rest, not from the first shake's last pose.
        var levelNode = _header.Level.Node;
        levelNode.DOKill();
        levelNode.Scale = System.Numerics.Vector3.One;
        levelNode.DOShakeScale(0.5f, 0.5f, 8, 90f, true);
        var color = LevelColor(Level);
        foreach (var effect in LevelUpEffects)
        {
            effect.Recolor(color);
            effect.Play();
        }
        _header.LevelUpAnimator.SetTrigger(LevelUpTrigger);
        // A level-up within the burn of the last one keeps its fireballs for their whole time.
        _fireballsOut?.Kill();
        _fireballsOut = Tweens.DelayedCall(FireballSeconds, () =>
        {
            _header.FireballTop.Stop();
            _header.FireballBottom.Stop();
        }, Node);
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        _header.PlayerCoins.Text = Number(PlayerCoins);
        _header.Level.Text = Number(Level);
        SetPrice(_header.LevelUpCost, LevelUpCost);
        _header.LevelUpDescription.Text = string.Format(CultureInfo.InvariantCulture, "Upgrade the {0} building level", _buildingType);
        _header.LevelBg.Color = LevelColor(Level);
        _townPopup._statsBar.Refresh();
        if (Level <= MaxLevel - 1) return;
        _header.LevelUpCost.Text = "-";
        _header.LevelUpCost.Color = Color.White;
        _header.LevelUpDescription.Text = "Max level reached!";
    }

    private ParticleEffect[] LevelUpEffects => [_header.Sparks, _header.FireballTop, _header.FireballBottom];

    /// <summary>A price in white when the player can pay it, in the missing-coins colour when not.</summary>
    protected void SetPrice(Label label, int price)
    {
        label.Text = Number(price);
        label.Color = PlayerCoins >= price ? Color.White : MissingCoinsColor;
    }

    /// <summary>The counter of a ware jumps when it grows, and comes back to rest at its own size.</summary>
    protected static void ShakeCounter(Label counter)
    {
        var node = counter.Node;
        node.DOKill();
        node.DOShakeScale(0.5f, 0.5f, 8, 90f, true).OnComplete(() => node.Scale = System.Numerics.Vector3.One);
    }

    /// <summary>
    /// One purchase of a ware: when it is bought, the ware's sound, a jump of its counter and its sparks; when not
    /// (too few coins, or the limit reached) nothing more than the click, as the price and the note already say
    /// why. The building is redrawn whatever happened.
    /// </summary>
    protected void Buy(Inventory.TownItemsRoot ware, AudioEngine.Clips sound, Label counter, ParticleEffect sparks)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (Rules.Buy(ware) == TownRules.PurchaseOutcome.Bought)
        {
            GameSounds.Play(sound);
            ShakeCounter(counter);
            sparks.Play();
        }
        UpdateUI();
    }

    /// <summary>The town's rules over the game's record and inventory.</summary>
    protected static TownRules Rules => TownRules.Current;

    /// <summary>The ware's row at the current level of the building that sells it.</summary>
    protected static TablesTypes.TownItemsData Row(Inventory.TownItemsRoot root) => Rules.Row(root);

    protected static string Number(int value) => NumberText.Of(value);

    protected static string OutOf(int value, int max) => Number(value) + " / " + Number(max);

    public static Color LevelColor(int level) => GameColors.Instance?.GetLevelColor(level) ?? Color.White;

    private static Color MissingCoinsColor => GameColors.Instance?.MissingCoinsColor ?? Color.FromHex("#E0533D");
}
