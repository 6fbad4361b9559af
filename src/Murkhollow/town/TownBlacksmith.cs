/*
 * Sells sword and shield points: both press handlers call the base Buy, which asks the town's
 * rules for the purchase, plays sound, shake and sparks if it succeeded, and redraws through
 * UpdateUI in any case. UpdateUI reads attack and defense from the player's record and fills both
 * rows before the shared header. Two limits are at work: the note follows what the inventory
 * accepts now, while the "next value" label follows the table row of the last level.
 */
namespace Murkhollow.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using TablesTypes;
using static Murkhollow.State.Inventory;

/// <summary>Sharpens the sword and strengthens the shield, one point a purchase, up to the limits of its level.</summary>
public sealed class TownBlacksmith : TownBuilding
{
    /// <summary>
    /// Shown only below the top level; at the top UpdateUI swaps in a text that promises no further
    /// gain.
    /// </summary>
    public const string SwordLevelUpHint = "Level up the Blacksmith to sharpen it further";
    public const string ShieldLevelUpHint = "Level up the Blacksmith to strengthen it further";

    private readonly TownBlacksmithNodes _nodes;
    private readonly Dictionary<TownItemsRoot, ParticleEffect> _sparks;

    public TownBlacksmith(TownBlacksmithNodes nodes)
        : base(TownBuildingType.Blacksmith, nodes.Building)
    {
        _nodes = nodes;
        _sparks = new Dictionary<TownItemsRoot, ParticleEffect>
        {
            [TownItemsRoot.Sword] = nodes.Sword.PurchaseSparks,
            [TownItemsRoot.Shield] = nodes.Shield.PurchaseSparks,
        };
    }

    public Label _attackUpgradeCostLabel => _nodes.Sword.Cost;

    public Label _attackCurrentLabel => _nodes.Sword.Current;

    public Label _attackUpgradedLabel => _nodes.Sword.Upgraded;

    public Image _currentSwordImage => _nodes.Sword.CurrentPicture;

    public Image _upgradedSwordImage => _nodes.Sword.UpgradedPicture;

    public Node _swordMaxItemMessage => _nodes.Sword.MaxItemMessage.Node;

    public Label _defenseUpgradeCostLabel => _nodes.Shield.Cost;

    public Label _defenseCurrentLabel => _nodes.Shield.Current;

    public Label _defenseUpgradedLabel => _nodes.Shield.Upgraded;

    public Node _defenseMaxItemMessage => _nodes.Shield.MaxItemMessage.Node;

    /// <summary>The sparks over each ware's picture when one is bought.</summary>
    public IReadOnlyDictionary<TownItemsRoot, ParticleEffect> _purchaseEffects => _sparks;

    public TownItemsData SwordData => Row(TownItemsRoot.Sword);

    public TownItemsData ShieldData => Row(TownItemsRoot.Shield);

    public int ShieldPrice => Rules.PriceOf(TownItemsRoot.Shield);

    public int PlayerAtk => P.Data.D_Player.D_PlayerAttack;

    public int PlayerDef => P.Data.D_Player.D_PlayerDefense;

    public int GetSwordPrice() => Rules.PriceOf(TownItemsRoot.Sword);

    /// <summary>
    /// The label of the current value is the one that jumps on a purchase, not the upgraded one.
    /// </summary>
    public void OnUpgradeAttackButtonPressed() => Buy(TownItemsRoot.Sword, AudioEngine.Clips.WeaponPurchase, _nodes.Sword.Current, _nodes.Sword.PurchaseSparks);

    public void OnUpgradeDefenseButtonPressed() => Buy(TownItemsRoot.Shield, AudioEngine.Clips.ShieldPickup, _nodes.Shield.Current, _nodes.Shield.PurchaseSparks);

    public override void UpdateUI()
    {
        var inventory = Inventory.Instance!;
        var sword = _nodes.Sword;
        var shield = _nodes.Shield;
        // Read once, so the labels and blade pictures of one redraw agree on the same values.
        int attack = PlayerAtk, defense = PlayerDef;
        SetPrice(sword.Cost, GetSwordPrice());
        sword.Current.Text = Number(attack);
        // With a last-level limit of 20, attack 19 shows "20" and attack 20 shows "Max". The sum
        // is compared as a long, so the largest int also gives "Max" instead of wrapping to a
        // negative number.
        sword.Upgraded.Text = Upgraded(attack, TopRow(TownItemsRoot.Sword).maxCarry);
        sword.CurrentPicture.Picture = P.GetSwordTexture(attack);
        // Asked for even when the label reads "Max", so the texture lookup has to cope with a
        // value one past the last limit.
        sword.UpgradedPicture.Picture = P.GetSwordTexture(attack + 1);
        // This can be on while the upgraded label still shows a number: the sword is then full for
        // now, but a higher level would allow more.
        sword.MaxItemMessage.Node.SetActive(!inventory.CanCarry(TownItemsRoot.Sword));
        // At the last level no level-up can raise the limit any more.
        bool top = Level >= MaxLevel;
        // The text is set whether or not the note is visible, so it is already right when the note
        // appears.
        sword.MaxItemMessage.Text = top ? "Your sword is as sharp as it will ever be" : SwordLevelUpHint;
        SetPrice(shield.Cost, ShieldPrice);
        shield.Current.Text = Number(defense);
        shield.Upgraded.Text = Upgraded(defense, TopRow(TownItemsRoot.Shield).maxCarry);
        shield.MaxItemMessage.Node.SetActive(!inventory.CanCarry(TownItemsRoot.Shield));
        shield.MaxItemMessage.Text = top ? "Your shield is as strong as it will ever be" : ShieldLevelUpHint;
        base.UpdateUI();
    }

    /// <summary>The next value, or "Max" once no level of the building could take it further.</summary>
    private static string Upgraded(int value, int highest) => (long)value + 1 > highest ? "Max" : Number(value + 1);

    /// <summary>
    /// The key is the enum member's name followed by 5, such as "Sword5", so renaming a member
    /// breaks the lookup. The digit is written out rather than built from MaxLevel: a change of the
    /// top level must be made here too. Both rows have to be in the table, as a missing one is not
    /// handled.
    /// </summary>
    private static TownItemsData TopRow(TownItemsRoot root) => Tables.townItemsData[root + "5"]!;
}
