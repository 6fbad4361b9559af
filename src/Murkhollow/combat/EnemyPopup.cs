namespace Murkhollow.Combat;

using System.Collections;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// The fight over the floor: runs a <see cref="Fight"/> on the frame loop with a half-second pause between
/// turns, binds the player's controls to it and closes with the skull once the enemy has died.
/// </summary>
public sealed class EnemyPopup : BasePopup, IFightDriver
{
    public const float HalfPause = 0.25f;
    public const float SkullSeconds = 0.3f;
    public const float ButtonsSeconds = 0.1f;

    /// <summary>How strongly the close control shows while the sticky fluid holds it.</summary>
    public const float HeldCloseAlpha = 0.4f;

    /// <summary>How much of the scroll, attack, defense and potion buttons shows during the enemy's turn.</summary>
    public const float DimmedAlpha = 0.35f;

    private readonly EnemyPopupNodes _nodes;
    private readonly CanvasGroup _closeLook;
    private Fight? _fight;
    private EnemyTile? _tile;
    private bool _deathAnimPlayed;
    private Coroutine? _battleLoop;

    /// <summary>Takes the screen, the skull and the controls its template built, in one piece.</summary>
    public EnemyPopup(EnemyPopupNodes nodes)
    {
        _nodes = nodes;
        _closeLook = nodes.Close.Node.GetBehaviour<CanvasGroup>() ?? nodes.Close.Node.AddBehaviour<CanvasGroup>();
        X_Button = nodes.Close;
    }

    // The parts by the names the layout knows them by, read from the set.
    public EnemyPopupUI _UI => _nodes.UI;

    public Node _skullContainer => _nodes.SkullContainer;

    public Button _scrollsPopupButton => _nodes.ScrollsPopup;

    public Button _attackButton => _nodes.Attack;

    public Button _defenseButton => _nodes.Defense;

    public Button _potionsButton => _nodes.Potions;

    public Button _tonicsButton => _nodes.Tonics;

    public Button _passTurnButton => _nodes.PassTurn;

    public Button _debuffInfoButton => _nodes.DebuffInfo;

    public Button _enemyInfoPanelButton => _nodes.EnemyInfoPanel;

    public EnemyTile? EnemyTile => _tile;

    public EnemyPopupUI UI => _nodes.UI;

    public Fight? Fight => _fight;

    public EnemySkills? EnemySkills => _fight?.EnemySkills;

    public int CurrentWeaponValue => _fight?.CurrentWeaponValue ?? 0;

    public override void Init()
    {
        BindControls(true);
        _nodes.PassTurn.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BindControls(false);
        if (_fight != null)
        {
            // A fight whose popup goes with its scene (the portal, a death) is over for the run too.
            _fight.Stop();
            _fight.EnemyHitPlayerEvent.RemoveListener(UI.OnEnemyHitPlayer);
            _fight.PlayerHitEnemyEvent.RemoveListener(UI.OnPlayerHitEnemy);
            _fight.ScrollCast -= UI.OnScrollCast;
            _fight.EnemyAttackLanded -= UI.PlayEnemyAttackSound;
            _fight.PlayerFell -= CloseAndDestroy;
        }
    }

    private void BindControls(bool on)
    {
        var nodes = _nodes;
        Controls.Hook(nodes.ScrollsPopup, OnScrollsButtonPressed, on);
        Controls.Hook(nodes.Attack, OnAttackButtonPressed, on);
        Controls.Hook(nodes.Defense, OnDefenseButtonPressed, on);
        Controls.Hook(nodes.Potions, OnPotionButtonPressed, on);
        Controls.Hook(nodes.Tonics, OnTonicButtonPressed, on);
        Controls.Hook(nodes.PassTurn, OnPassTurnButtonPressed, on);
        Controls.Hook(nodes.DebuffInfo, nodes.UI.OnDebuffInfoButtonPressed, on);
        Controls.Hook(nodes.EnemyInfoPanel, nodes.UI.OnEnemyInfoButtonPressed, on);
    }

    private static bool OpenCombatTutorial() =>
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.TutorialPopup, TutorialPopup.Pages.Combat1) != null;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        if (extraData is not EnemyTile tile || tile.EnemyData == null) return;
        _tile = tile;
        var ui = _nodes.UI;
        var fight = new Fight(new TileFightEnemy(tile), new GameFightWorld(OpenCombatTutorial), this, ui);
        _fight = fight;
        fight.EnemyHitPlayerEvent.AddListener(ui.OnEnemyHitPlayer);
        fight.PlayerHitEnemyEvent.AddListener(ui.OnPlayerHitEnemy);
        fight.EnemyAttackLanded += ui.PlayEnemyAttackSound;
        ui.Setup(tile, this);
        _nodes.SkullContainer.Scale = new System.Numerics.Vector3(0f, 0f, 1f);
        fight.Open();
        // Heard after the display, which began listening as the fight opened: a cast shows there first, then here.
        fight.ScrollCast += ui.OnScrollCast;
        // The player's fall closes the fight before the death dialog opens over the floor.
        fight.PlayerFell += CloseAndDestroy;
        if (!fight.PotionsAllowed) _nodes.Potions.Node.SetActive(false);
        RefreshCloseControl();
    }

    protected override void Update()
    {
        RefreshCloseControl();
        if (_tile == null || _tile.IsAlive || _deathAnimPlayed) return;
        _deathAnimPlayed = true;
        _nodes.UI.PlayEnemyFall();
        _nodes.SkullContainer.DOScale(1f, SkullSeconds).OnComplete(CloseAndDestroy);
    }

    public override void CloseAndDestroy()
    {
        if (!IsOpen) return;
        _fight?.Stop();
        StopBattleLoop();
        _nodes.UI.CloseDebuffInfo();
        // Closing announces itself; the dungeon display then forgets the fight and shows its bottom bar again.
        base.CloseAndDestroy();
    }

    // IFightDriver: every turn change restarts the loop from its pause.
    public void ContinueBattle()
    {
        StopBattleLoop();
        if (_fight == null || _fight.Stopped || Node.IsDestroying) return;
        _battleLoop = StartCoroutine(BattleLoop(_fight));
    }

    public void Delay(float seconds, Action action) => Tweens.DelayedCall(seconds, () =>
    {
        if (_fight != null && !_fight.Stopped) action();
    }, Node);

    private IEnumerator BattleLoop(Fight fight)
    {
        yield return new WaitForSeconds(HalfPause);
        _nodes.UI.SetTurnMarker(fight.CurrentTurn);
        yield return new WaitForSeconds(HalfPause);
        _battleLoop = null;
        fight.RunTurn();
    }

    private void StopBattleLoop()
    {
        if (_battleLoop == null) return;
        StopCoroutine(_battleLoop);
        _battleLoop = null;
    }

    /// <summary>
    /// While the sticky fluid holds the player the close control cannot be used (the marker says why); until an
    /// ambush has struck it is not shown at all, so neither it nor Escape can dodge the blow.
    /// </summary>
    private void RefreshCloseControl()
    {
        if (_fight == null) return;
        var close = _nodes.Close;
        close.Node.SetActive(!_fight.NoEscape && !_fight.AmbushPending);
        close.Interactable = _fight.CanFlee;
        _closeLook.Alpha = _fight.CanFlee ? 1f : HeldCloseAlpha;
    }

    // The fight's operations under the names the layout knows; the game itself calls the fight.
    public void HitEnemy(int extraDamage, bool stun) => _fight?.HitEnemy(extraDamage, stun);

    public void HitPlayer() => _fight?.HitPlayer();

    public void PrepareUpcomingAttack() => _fight?.PrepareUpcomingAttack();

    public void EndTurnAfterScrollCast() => _fight?.EndTurnAfterScrollCast();

    public void SetEnemySkipTurnsCount(int amountOfTurns) => _fight?.SetEnemySkipTurnsCount(amountOfTurns);

    public void RemoveEnemyArmor() => _fight?.RemoveEnemyArmor();

    public void AddToLoot(TreasuresManager.Treasures type, int amount) => _fight?.AddToLoot(type, amount);

    public void ExpandBattleButtons() => ScaleBattleButtons(1.3f);

    /// <summary>
    /// The enemy's turn: the scroll, attack, defense and potion buttons stay where they are, dimmed, so the row
    /// never jumps; the tonic stays lit, as it still cures.
    /// </summary>
    public void HideBattleButtons() => LookBattleButtons(DimmedAlpha);

    /// <summary>The player's turn: the four buttons at their full size and brightness.</summary>
    public void NormaliseBattleButtons()
    {
        ScaleBattleButtons(1f);
        LookBattleButtons(1f);
    }

    /// <summary>The scroll, attack, defense and potion buttons grow or shrink together; the tonic stays.</summary>
    public void ScaleBattleButtons(float scale)
    {
        foreach (var button in BattleButtons) button.Node.DOScale(scale, ButtonsSeconds);
    }

    private Button[] BattleButtons => [_nodes.ScrollsPopup, _nodes.Attack, _nodes.Defense, _nodes.Potions];

    private readonly Tween?[] _looks = new Tween?[4];

    private void LookBattleButtons(float alpha)
    {
        var looks = _nodes.BattleButtonLooks;
        for (int i = 0; i < looks.Count && i < _looks.Length; i++)
        {
            _looks[i]?.Kill();
            _looks[i] = looks[i].DOFade(alpha, ButtonsSeconds);
        }
    }

    // In a fight the scrolls always open in combat mode, as the dungeon display's scroll button does while a fight
    // is up; only in the player's turn, so the book is never left open while the enemy strikes.
    private void OnScrollsButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_fight?.CanOpenScrolls != true) return;
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.ScrollsPopup, true);
    }

    // The swing is the press's sound; only a press that cannot strike now clicks.
    private void OnAttackButtonPressed()
    {
        if (_fight?.Attack() != true) GameSounds.Play(AudioEngine.Clips.Button);
    }

    private void OnDefenseButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        _fight?.RaiseShield();
    }

    private Tween? _potionNudge;

    private void OnPotionButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        // A potion that cannot be drunk now wobbles instead of doing nothing at all.
        if (_fight?.DrinkPotion() == false) _potionNudge = TapNudge.Play(_nodes.Potions.Node, _potionNudge);
    }

    private Tween? _tonicNudge;

    private void OnTonicButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        // Like the potion: with nothing to cure (or none left) the tonic wobbles instead of doing nothing at all.
        if (_fight?.DrinkTonic() == false) _tonicNudge = TapNudge.Play(_nodes.Tonics.Node, _tonicNudge);
    }

    private void OnPassTurnButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        _fight?.PassTurn();
    }
}
