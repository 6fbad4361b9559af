namespace Murkhollow.Scrolls;

using System.Collections;
using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// The spell book: a button per kind with its count, the chosen kind's name and what it does here (on the floor
/// or in the fight), and the cast and cancel controls. A cast plays its effect first, then acts and closes. A book
/// opened for a fight closes when that fight ends, and a cast still playing then is dropped, its scroll kept.
/// </summary>
public sealed class ScrollsPopup : BasePopup
{
    public const float TutorialDelay = 0.2f;
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 8f;
    public const string NothingChosenText = "Select a Scroll";
    public const string NoTargetText = "No valid target found";

    private readonly ScrollsPopupNodes _nodes;
    private bool _isCasting;
    private bool _acting;
    private Coroutine? _cast;
    private ScrollsManager? _subscribed;
    private Fight? _fight;

    public ScrollsPopup(ScrollsPopupNodes nodes)
    {
        _nodes = nodes;
        X_Button = nodes.Close;
    }

    // The parts by the names the layout knows them by, read from the set.
    public Label _scrollTitleLabel => _nodes.Title;

    public Label _scrollDescriptionLabel => _nodes.Description;

    public IReadOnlyList<ScrollButton> _scrolls => _nodes.Scrolls;

    public Button _castScrollButton => _nodes.Cast;

    public Button _cancelButton => _nodes.Cancel;

    public ParticleEffect _castFX => _nodes.CastFX;

    public Node _magicBlockedMessage => _nodes.MagicBlockedMessage;

    /// <summary>What shakes during a cast: the frame, so the dimmed backdrop stays put.</summary>
    public Node _shakeTarget => _nodes.ShakeTarget;

    public bool OpenInCombat { get; private set; }

    public bool IsCasting => _isCasting;

    protected override void Awake()
    {
        base.Awake();
        _nodes.Cast.Clicked += OnCastScrollButtonPressed;
        _nodes.Cancel.Clicked += OnCancelButtonPressed;
    }

    protected override void OnDestroy()
    {
        _nodes.Cast.Clicked -= OnCastScrollButtonPressed;
        _nodes.Cancel.Clicked -= OnCancelButtonPressed;
        Unsubscribe();
        base.OnDestroy();
    }

    public override void Open(object? extraData)
    {
        GameSounds.Play(AudioEngine.Clips.ScrollPopupOpen);
        base.Open(extraData);
        if (extraData is bool inCombat) OpenInCombat = inCombat;
        if (OpenInCombat && _fight == null && Persistent.Current.Run.CurrentFight is { } fight)
        {
            _fight = fight;
            fight.Ended += OnFightEnded;
        }
        _nodes.MagicBlockedMessage.SetActive(false);
        var manager = ScrollsManager.Instance;
        manager?.SelectScroll(ScrollsManager.Scrolls.None);
        if (manager != null && _subscribed == null)
        {
            manager.SelectedScrollAction += OnScrollSelectedAction;
            _subscribed = manager;
        }
        UpdateScrollsPopupUI();
        ShowTutorialOnce();
    }

    public void UpdateScrollsPopupUI()
    {
        foreach (var button in _nodes.Scrolls) button.UpdateScrollButtonUI();
        var manager = ScrollsManager.Instance;
        var selected = manager?.SelectedScroll ?? ScrollsManager.Scrolls.None;
        var row = selected == ScrollsManager.Scrolls.None ? null : Tables.scrollData[selected.ToString()];
        if (row != null)
        {
            SetTexts(row.normalNameEn, OpenInCombat ? row.combatDescriptionEn : row.normalDescriptionEn);
        }
        else
        {
            SetTexts("", NothingChosenText);
        }
        bool blocked = DepthEventsManager.IsActive(DepthEventsManager.DepthEvents.MagicBlackout);
        _nodes.Cast.Node.SetActive(!blocked && (manager?.GetTotalScrollsCount() ?? 0) > 0);
        _nodes.MagicBlockedMessage.SetActive(blocked);
    }

    public void OnScrollSelectedAction(ScrollsManager.Scrolls scrollType)
    {
        foreach (var button in _nodes.Scrolls)
            if (button.scrollType != scrollType) button.Unselect();
        UpdateScrollsPopupUI();
    }

    public void OnCastScrollButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_isCasting || !IsOpen) return;
        var manager = ScrollsManager.Instance;
        if (manager == null) return;
        if (!OpenInCombat && !manager.TargetAvailableCurrentSelectedSpell())
        {
            _nodes.Description.Text = NoTargetText;
            return;
        }
        _isCasting = true;
        _nodes.CastFX.Play();
        GameSounds.Play(AudioEngine.Clips.SpellCast);
        _nodes.ShakeTarget.DOShakePosition(ShakeSeconds, ShakeStrength, 10, 90f, false, true);
        _cast = StartCoroutine(CastWhenEffectEnds(manager));
    }

    public void OnCancelButtonPressed() => CloseAndDestroy();

    /// <summary>Closes, except while a cast is under way: the cast closes the book itself once it has acted.</summary>
    public override void CloseAndDestroy()
    {
        if (!IsOpen || _isCasting) return;
        GameSounds.Play(AudioEngine.Clips.ScrollPopupClose);
        Unsubscribe();
        base.CloseAndDestroy();
    }

    private IEnumerator CastWhenEffectEnds(ScrollsManager manager)
    {
        var effect = _nodes.CastFX;
        yield return new WaitUntil(() => !effect.IsPlaying);
        _cast = null;
        _acting = true;
        manager.CastCurrentlySelectedSpell();
        _acting = false;
        _isCasting = false;
        CloseAndDestroy();
    }

    // The fight this book was opened for is over (won, fled, lost): nothing is left to cast at.
    private void OnFightEnded()
    {
        // A cast that itself ends the fight (the portal) closes the book as it finishes.
        if (_acting || Node.IsDestroying) return;
        if (_cast != null) StopCoroutine(_cast);
        _cast = null;
        _isCasting = false;
        CloseAndDestroy();
    }

    private void ShowTutorialOnce()
    {
        var persistent = Persistent.Current;
        if (persistent.Data.D_Tutorial.D_ScrollsTutorialSeen) return;
        persistent.Data.D_Tutorial.D_ScrollsTutorialSeen = true;
        persistent.SavePlayerData();
        Tweens.DelayedCall(TutorialDelay, () => PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.TutorialPopup, TutorialPopup.Pages.Scrolls), Node);
    }

    private void SetTexts(string title, string description)
    {
        _nodes.Title.Text = title;
        _nodes.Description.Text = description;
    }

    private void Unsubscribe()
    {
        if (_fight != null) _fight.Ended -= OnFightEnded;
        _fight = null;
        if (_subscribed == null) return;
        _subscribed.SelectedScrollAction -= OnScrollSelectedAction;
        _subscribed = null;
    }
}
