/*
 * Sells three wares through one path: each press handler goes to the private Buy, which hands the
 * ware's count label and sparks to the base Buy. That asks the town's rules for the purchase,
 * plays the effects only if it went through, and calls UpdateUI either way. UpdateUI fills the
 * three ware rows, then the serum's note, then the shared header. Prices, table rows and carried
 * amounts are read again on each redraw, so a level-up or purchase shows without any state being
 * kept here.
 */
namespace Murkhollow.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using TablesTypes;
using static Murkhollow.State.Inventory;

/// <summary>Sells healing potions, curative tonics and the serum that raises the player's base health for good.</summary>
public sealed class TownAlchemist : TownBuilding
{
    private readonly TownAlchemistNodes _nodes;
    /// <summary>
    /// Holds the same effect objects as the nodes and serves only the public view below; a purchase
    /// plays the sparks of the ware it is given, so swapping an entry here would not change what
    /// plays.
    /// </summary>
    private readonly Dictionary<TownItemsRoot, ParticleEffect> _sparks;

    public TownAlchemist(TownAlchemistNodes nodes)
        : base(TownBuildingType.Alchemist, nodes.Building)
    {
        _nodes = nodes;
        _sparks = new Dictionary<TownItemsRoot, ParticleEffect>
        {
            [TownItemsRoot.Potion] = nodes.Potion.PurchaseSparks,
            [TownItemsRoot.Tonic] = nodes.Tonic.PurchaseSparks,
            [TownItemsRoot.Sierum] = nodes.Sierum.PurchaseSparks,
        };
    }

    public Label _potionCostLabel => _nodes.Potion.Cost;

    public Label _potionNameLabel => _nodes.Potion.Name;

    public Label _potionDescriptionLabel => _nodes.Potion.Description;

    public Label _potionOwnedLabel => _nodes.Potion.Count;

    public Node _potionMaxItemMessage => _nodes.Potion.MaxItemMessage;

    public Label _tonicCostLabel => _nodes.Tonic.Cost;

    public Label _tonicNameLabel => _nodes.Tonic.Name;

    public Label _tonicDescriptionLabel => _nodes.Tonic.Description;

    public Label _tonicOwnedLabel => _nodes.Tonic.Count;

    public Node _tonicMaxItemMessage => _nodes.Tonic.MaxItemMessage;

    public Label _sierumCostLabel => _nodes.Sierum.Cost;

    public Label _sierumNameLabel => _nodes.Sierum.Name;

    public Label _sierumDescriptionLabel => _nodes.Sierum.Description;

    /// <summary>
    /// The serum has no carried stock: its count label shows the player's base life against the
    /// limit.
    /// </summary>
    public Label _currentHealthLabel => _nodes.Sierum.Count;

    public Node _sierumMaxItemMessage => _nodes.Sierum.MaxItemMessage;

    /// <summary>The sparks over each ware's picture when one is bought.</summary>
    public IReadOnlyDictionary<TownItemsRoot, ParticleEffect> _purchaseEffects => _sparks;

    /// <summary>
    /// The row follows the building's current level, so it should be asked for again after a
    /// level-up rather than held.
    /// </summary>
    public TownItemsData PotionData => Row(TownItemsRoot.Potion);

    public TownItemsData TonicData => Row(TownItemsRoot.Tonic);

    public TownItemsData SierumData => Row(TownItemsRoot.Sierum);

    public int PlayerPotions => P.Data.D_Player.D_PlayerPotions;

    public int PlayerTonics => P.Data.D_Player.D_PlayerTonics;

    public int PlayerBaseLife => P.Data.D_Player.D_PlayerBaseLife;

    public int PotionPrice => Rules.PriceOf(TownItemsRoot.Potion);

    public int TonicPrice => Rules.PriceOf(TownItemsRoot.Tonic);

    public int SierumPrice => Rules.PriceOf(TownItemsRoot.Sierum);

    public void OnPotionButtonPressed() => Buy(TownItemsRoot.Potion, AudioEngine.Clips.PotionPickup, _nodes.Potion);

    public void OnTonicButtonPressed() => Buy(TownItemsRoot.Tonic, AudioEngine.Clips.PotionPickup, _nodes.Tonic);

    /// <summary>Near the limit the serum still costs its full price; what passes the limit is lost.</summary>
    public void OnSierumButtonPressed() => Buy(TownItemsRoot.Sierum, AudioEngine.Clips.DrinkPotion, _nodes.Sierum);

    public override void UpdateUI()
    {
        // All three rows are redrawn after any purchase, because the smaller purse can turn the
        // other prices to the missing-coins colour.
        Ware(_nodes.Potion, TownItemsRoot.Potion, PotionData, PotionPrice, PlayerPotions);
        Ware(_nodes.Tonic, TownItemsRoot.Tonic, TonicData, TonicPrice, PlayerTonics);
        Ware(_nodes.Sierum, TownItemsRoot.Sierum, SierumData, SierumPrice, PlayerBaseLife);
        ShowSerumGain();
        // The header needs JoinTown to have run first: the base reads the town's stats bar and
        // throws without an owner.
        base.UpdateUI();
    }

    /// <summary>The full price buys only what is left below the limit: the row says so when that is less than a dose.</summary>
    private void ShowSerumGain()
    {
        var row = SierumData;
        int gain = Rules.SerumGain();
        // With a dose of 10 and 4 points left the note reads "+4 of 10" and the limit; a full gain
        // of 10 or a gain of 0 hides it.
        bool cut = gain > 0 && gain < row.power;
        _nodes.SierumGain.Node.SetActive(cut);
        if (cut) _nodes.SierumGain.Text = "+" + Number(gain) + " of " + Number(row.power) + " (Max " + Number(row.maxCarry) + ")";
    }

    private void Buy(TownItemsRoot root, AudioEngine.Clips sound, TownAlchemistNodes.Ware ware) =>
        Buy(root, sound, ware.Count, ware.PurchaseSparks);

    /// <summary>A ware's row: the price, the row's name and description, what is carried against the limit.</summary>
    private void Ware(TownAlchemistNodes.Ware ware, TownItemsRoot root, TownItemsData row, int price, int carried)
    {
        // The inventory must exist before the building is enabled, since enabling it already
        // redraws these rows.
        var inventory = Inventory.Instance!;
        SetPrice(ware.Cost, price);
        ware.Name.Text = row.nameEn;
        ware.Description.Text = row.itemDescription;
        // The limit shown here comes from the inventory, while the serum's note takes its own from
        // the table row's maxCarry.
        ware.Count.Text = OutOf(carried, inventory.GetMaxCarry(root));
        ware.MaxItemMessage.SetActive(!inventory.CanCarry(root));
    }
}
