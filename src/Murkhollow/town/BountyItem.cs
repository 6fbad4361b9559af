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
/// One creature on the hunter's board: its picture and kill count once met, a yellow spinning glow when a tier
/// is reached, the lock when the hunter's level holds the payment back, and the reward ready to collect.
/// </summary>
public sealed class BountyItem : Behaviour
{
    public enum EBountyState
    {
        CanCollect = 0,
        CanCollectButLockedByLevel = 1,
        NotEnoughBounties = 2,
    }

    /// <summary>The target once all five tiers are collected: far beyond any count reached in play.</summary>
    public const int ExhaustedTarget = TownRules.ExhaustedBountyTarget;

    public static readonly Color WaitingColor = Color.Black;
    public static readonly Color ReachedColor = Color.FromHex("#F2C14E");

    private readonly BountyItemNodes _nodes;
    private TownHunter? _owner;

    private EBountyState _bountyState = EBountyState.NotEnoughBounties;
    private Tween? _tween;
    public Message? message;
    private MessagePopup? _messagePopup;

    public BountyItem(BountyItemNodes nodes) => _nodes = nodes;

    public string BountyId { get; private set; } = "";

    /// <summary>The hunter whose board holds the entry; it claims each entry it clones.</summary>
    public TownHunter _hunter => _owner ?? throw new InvalidOperationException("A bounty entry is shown only on the hunter's board.");

    public Button _bountyButton => _nodes.Button;

    public Image _bountyImage => _nodes.Picture;

    public Image _bg => _nodes.Background;

    public Node _bountyCountBg => _nodes.CountBadge;

    public Label _bountyCountLabel => _nodes.Count;

    public Label _collectCoinsCountLabel => _nodes.CollectCoins;

    public Node _collect => _nodes.Collect;

    public Node _lock => _nodes.Lock;

    public Node _rotatingBG => _nodes.RotatingGlow;

    public ParticleEffect _bountyCollectEffect => _nodes.CollectEffect;

    public EBountyState BountyState => _bountyState;

    public MessagePopup? MessagePopup => _messagePopup;

    public EnemyData? Enemy => Tables.enemyData[BountyId];

    public BountyData? Data => Rules.BountyRecord(BountyId);

    public bool CanReveal => Data != null;

    /// <summary>The kill count of the next tier: the tiers' counts are totals over the whole game.</summary>
    public int CurrentTarget => Rules.BountyTarget(BountyId);

    /// <summary>All five tiers collected: nothing is left to pay, whatever the count.</summary>
    public bool AllPaid => CanReveal && CurrentTarget == ExhaustedTarget;

    public int CoinsReward => Rules.BountyReward(BountyId);

    public bool LockedByLevel => Rules.BountyLockedByLevel(BountyId);

    public bool LockedByBountyCount => Rules.BountyLockedByKills(BountyId);

    /// <summary>The spin of the glow while a tier is reached, if one is running.</summary>
    public Tween? Spin => _tween is { IsActive: true } ? _tween : null;

    private static TownRules Rules => TownRules.Current;

    internal void JoinHunter(TownHunter hunter) => _owner = hunter;

    protected override void Awake() => _nodes.Button.Clicked += OnCollectBountyButtonPressed;

    protected override void OnDestroy() => _nodes.Button.Clicked -= OnCollectBountyButtonPressed;

    public void Setup(string id)
    {
        BountyId = id;
        _nodes.CountBadge.SetActive(false);
        _nodes.Collect.SetActive(false);
        _nodes.Lock.SetActive(false);
        _nodes.RotatingGlow.SetActive(false);
        _nodes.Background.Color = WaitingColor;
        var data = Data;
        // Never killed: the entry keeps its unknown picture and shows no count.
        if (data == null) return;

        _nodes.CountBadge.SetActive(true);
        _nodes.Count.Text = NumberText.Of(data.D_BountyCount);
        _nodes.Picture.Picture = ImagesManager.Get(id, "Enemies");
        _nodes.Picture.Color = Color.White;
        _bountyState = StateNow();
        if (_bountyState == EBountyState.NotEnoughBounties)
        {
            // Stopped where it is, so a later spin goes on from there.
            _tween?.Kill();
            _tween = null;
            return;
        }
        _nodes.Background.Color = ReachedColor;
        _nodes.RotatingGlow.SetActive(true);
        bool ready = _bountyState == EBountyState.CanCollect;
        _nodes.Lock.SetActive(!ready);
        _nodes.Collect.SetActive(ready);
        // With larger text "1000 coins" is wider than the entry: a coin stands for the word.
        bool coin = PlayerSettings.LargerText;
        _nodes.CollectCoin.SetActive(coin);
        var amount = _nodes.CollectCoins.Node;
        amount.LocalPosition = amount.LocalPosition with { X = coin ? 13f : 0f };
        amount.Width = _nodes.Collect.Width - (coin ? 36f : 8f);
        if (ready) _nodes.CollectCoins.Text = coin ? NumberText.Of(CoinsReward) : string.Format(CultureInfo.InvariantCulture, "{0} coins", CoinsReward);
        // -3 degrees every tenth of a second, each turn going on from the last: 30 degrees a second.
        if (Spin == null)
            _tween = _nodes.RotatingGlow.DOLocalRotate(-3f, 0.1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void OnCollectBountyButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        _hunter.SetupFooter(this);
        switch (CollectBounty())
        {
            case TownRules.BountyOutcome.Collected:
                Setup(BountyId);
                // The footer moves on to the next tier it now describes.
                _hunter.SetupFooter(this);
                _nodes.CollectEffect.Play();
                Node.DOKill();
                Node.Scale = new System.Numerics.Vector3(1.25f, 1.25f, 1f);
                Node.DOScale(1f, 0.3f).SetEase(Ease.OutQuad);
                break;
            case TownRules.BountyOutcome.LockedByLevel:
                OpenMessage("Your bounty is ready to collect, but the building level is too low.\nLevel up this building to be able to collect your reward!");
                break;
            case TownRules.BountyOutcome.AllPaid:
                OpenMessage(TownHunter.AllPaidText);
                break;
            case TownRules.BountyOutcome.NotEnoughKills:
                OpenMessage("Defeat more of this type of enemy to collect your bounty!");
                break;
            case TownRules.BountyOutcome.Undiscovered:
                // The footer's "Unknown" says it all.
                break;
        }
    }

    /// <summary>
    /// Pays the current tier and counts it as collected, then refreshes the hunter; nothing happens unless the
    /// tier can be paid now. The outcome says which.
    /// </summary>
    public TownRules.BountyOutcome CollectBounty()
    {
        var outcome = Rules.CollectBounty(BountyId);
        if (outcome == TownRules.BountyOutcome.Collected) _hunter.UpdateUI();
        return outcome;
    }

    private EBountyState StateNow()
    {
        if (LockedByBountyCount) return EBountyState.NotEnoughBounties;
        return LockedByLevel ? EBountyState.CanCollectButLockedByLevel : EBountyState.CanCollect;
    }

    private void OpenMessage(string body)
    {
        message = new Message { Title = "Cannot collect this bounty", Body = body };
        _messagePopup = PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, message) as MessagePopup;
    }
}
