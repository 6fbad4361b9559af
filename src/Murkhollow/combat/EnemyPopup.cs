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

    // The parts the template built, every one of them set by Bind before the popup wakes.
    public EnemyPopupUI _UI = null!;
    public Node _skullContainer = null!;
    public Button _scrollsPopupButton = null!;
    public Button _attackButton = null!;
    public Button _defenseButton = null!;
    public Button _potionsButton = null!;
    public Button _tonicsButton = null!;
    public Button _passTurnButton = null!;
    public Button _debuffInfoButton = null!;
    public Button _enemyInfoPanelButton = null!;
    private Button _closeButton = null!;
    private CanvasGroup _closeLook = null!;

    /// <summary>How strongly the close control shows while the sticky fluid holds it.</summary>
    public const float HeldCloseAlpha = 0.4f;

    private Fight? _fight;
    private EnemyTile? _tile;
    private bool _deathAnimPlayed;
    private Coroutine? _battleLoop;

    public EnemyTile? EnemyTile => _tile;

    public EnemyPopupUI UI => _UI;

    public Fight? Fight => _fight;

    public EnemySkills? EnemySkills => _fight?.EnemySkills;

    public int CurrentWeaponValue => _fight?.CurrentWeaponValue ?? 0;

    /// <summary>Takes the parts its template built; the template calls it once, before the popup wakes.</summary>
    public void Bind(EnemyPopupNodes nodes)
    {
        _UI = nodes.UI;
        _skullContainer = nodes.SkullContainer;
        _closeButton = nodes.Close;
        _closeLook = nodes.Close.Node.GetBehaviour<CanvasGroup>() ?? nodes.Close.Node.AddBehaviour<CanvasGroup>();
        X_Button = nodes.Close;
        _scrollsPopupButton = nodes.ScrollsPopup;
        _attackButton = nodes.Attack;
        _defenseButton = nodes.Defense;
        _potionsButton = nodes.Potions;
        _tonicsButton = nodes.Tonics;
        _passTurnButton = nodes.PassTurn;
        _debuffInfoButton = nodes.DebuffInfo;
        _enemyInfoPanelButton = nodes.EnemyInfoPanel;
    }

    public override void Init()
    {
        BindControls(true);
        _passTurnButton.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BindControls(false);
        if (_fight != null)
        {
            _fight.EnemyHitPlayerEvent.RemoveListener(_UI.OnEnemyHitPlayer);
            _fight.PlayerHitEnemyEvent.RemoveListener(_UI.OnPlayerHitEnemy);
        }
    }

    private void BindControls(bool on)
    {
        Controls.Hook(_scrollsPopupButton, OnScrollsButtonPressed, on);
        Controls.Hook(_attackButton, OnAttackButtonPressed, on);
        Controls.Hook(_defenseButton, OnDefenseButtonPressed, on);
        Controls.Hook(_potionsButton, OnPotionButtonPressed, on);
        Controls.Hook(_tonicsButton, OnTonicButtonPressed, on);
        Controls.Hook(_passTurnButton, OnPassTurnButtonPressed, on);
        Controls.Hook(_debuffInfoButton, _UI.OnDebuffInfoButtonPressed, on);
        Controls.Hook(_enemyInfoPanelButton, _UI.OnEnemyInfoButtonPressed, on);
    }

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        if (extraData is not EnemyTile tile || tile.EnemyData == null) return;
        _tile = tile;
        var fight = new Fight(new TileFightEnemy(tile), new GameFightWorld(), this, _UI);
        _fight = fight;
        fight.EnemyHitPlayerEvent.AddListener(_UI.OnEnemyHitPlayer);
        fight.PlayerHitEnemyEvent.AddListener(_UI.OnPlayerHitEnemy);
        _UI.Setup(tile, this);
        _skullContainer.Scale = new System.Numerics.Vector3(0f, 0f, 1f);
        fight.Open();
        if (!fight.PotionsAllowed) _potionsButton.Node.SetActive(false);
        RefreshCloseControl();
    }

    protected override void Update()
    {
        RefreshCloseControl();
        if (_tile == null || _tile.IsAlive || _deathAnimPlayed) return;
        _deathAnimPlayed = true;
        _skullContainer.DOScale(1f, SkullSeconds).OnComplete(CloseAndDestroy);
    }

    public override void CloseAndDestroy()
    {
        if (!IsOpen) return;
        _fight?.Stop();
        StopBattleLoop();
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
        _UI.SetTurnMarker(fight.CurrentTurn);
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
        _closeButton.Node.SetActive(!_fight.NoEscape && !_fight.AmbushPending);
        _closeButton.Interactable = _fight.CanFlee;
        _closeLook.Alpha = _fight.CanFlee ? 1f : HeldCloseAlpha;
    }

    // Hit, preparation, scroll and loot hooks used by scrolls and the screen.
    public void HitEnemy(int extraDamage, bool stun) => _fight?.HitEnemy(extraDamage, stun);

    public void HitPlayer() => _fight?.HitPlayer();

    public void PrepareUpcomingAttack() => _fight?.PrepareUpcomingAttack();

    public void EndTurnAfterScrollCast() => _fight?.EndTurnAfterScrollCast();

    public void SetEnemySkipTurnsCount(int amountOfTurns) => _fight?.SetEnemySkipTurnsCount(amountOfTurns);

    public void RemoveEnemyArmor() => _fight?.RemoveEnemyArmor();

    public void AddToLoot(TreasuresManager.Treasures type, int amount) => _fight?.AddToLoot(type, amount);

    public void ExpandBattleButtons() => ScaleBattleButtons(1.3f);

    public void HideBattleButtons() => ScaleBattleButtons(0f);

    public void NormaliseBattleButtons() => ScaleBattleButtons(1f);

    /// <summary>The scroll, attack, defense and potion buttons grow or shrink together; the tonic stays.</summary>
    public void ScaleBattleButtons(float scale)
    {
        foreach (var button in new[] { _scrollsPopupButton, _attackButton, _defenseButton, _potionsButton })
            button.Node.DOScale(scale, ButtonsSeconds);
    }

    // In a fight the scrolls always open in combat mode, as the dungeon display's scroll button does while a fight is up.
    private void OnScrollsButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.ScrollsPopup, true);
    }

    private void OnAttackButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        _fight?.Attack();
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
        if (_fight?.DrinkPotion() == false) _potionNudge = TapNudge.Play(_potionsButton.Node, _potionNudge);
    }

    private Tween? _tonicNudge;

    private void OnTonicButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        // Like the potion: with nothing to cure (or none left) the tonic wobbles instead of doing nothing at all.
        if (_fight?.DrinkTonic() == false) _tonicNudge = TapNudge.Play(_tonicsButton.Node, _tonicNudge);
    }

    private void OnPassTurnButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        _fight?.PassTurn();
    }
}
