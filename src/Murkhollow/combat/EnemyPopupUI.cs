/*
 * Draws a running fight and plays its sounds, working on the parts its template built. EnemyPopup
 * passes it to the Fight as its screen, calls Setup before the fight opens, and hooks the hit,
 * blow and scroll handlers to the fight's events. From then on figures and effects take two paths:
 * Update copies the changing numbers from the fight and its world every frame, while one-off calls
 * start tweens, particles and clips. The tile and popup stored by Setup are what both paths read,
 * so before Setup the per-frame redraw does nothing. The attack-sound steps live in the
 * preferences and therefore outlast a single fight.
 */
namespace Murkhollow.Combat;

using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Scenes;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;
using static Murkhollow.Floor.EnemyTile;

/// <summary>
/// The face of a fight: the enemy and the player's numbers, turn markers, the next attack, hit numbers,
/// banners, shakes, particles and sounds. It makes no game decision; every number comes from the fight.
/// </summary>
public sealed class EnemyPopupUI : Behaviour, IFightScreen
{
    /// <summary>
    /// The preference keys hold the player's and the enemy's sound steps apart, so a blow from one
    /// side does not move the other's sequence. Changing a key drops the step already stored under
    /// it.
    /// </summary>
    public const string SoundTurnKey = "_soundTurn";
    public const string EnemySoundTurnKey = "_esoundTurn";
    private const string EnemyTypesFolder = "EnemyTypes";

    /// <summary>The "−1" that rises over the defense figure when the shield is raised: its cost, shown where it is paid.</summary>
    public const string ShieldCostText = "\u22121";

    private readonly CombatScreenNodes _nodes;
    private EnemyTile? _tile;
    /// <summary>
    /// The fight is reached through the popup on each use instead of being kept here, so each
    /// reader must allow for either being null.
    /// </summary>
    private EnemyPopup? _popup;
    /// <summary>
    /// The open description of the enemy's skill, kept only so that CloseDebuffInfo can take it
    /// down together with the fight.
    /// </summary>
    private BasePopup? _debuffInfo;
    /// <summary>
    /// Copies of the last step written by PlayStep. They stay 0 until a sound is played here, even
    /// if the preferences hold another value, and PlayStep reads the preference and not these.
    /// </summary>
    private int _soundStep, _enemySoundStep;

    // The attack sounds' draws have their own generator, so which clip a blow plays never shifts the game's draws.
    private readonly RandomState _soundDraws = new(GameEngine.Current.Options.Seed ^ 0x5354);

    // Screen y grows downwards, so the swing goes up to -90 and rests at -30.
    private static readonly Vector2 SwordUp = new(0, -90);
    private static readonly Vector2 SwordRest = new(0, -30);

    /// <summary>Takes every part its template built, in one piece.</summary>
    public EnemyPopupUI(CombatScreenNodes nodes) => _nodes = nodes;

    /// <summary>
    /// The visible node is itself the record of the raised shield: EnableShieldOnHearth turns it
    /// on, RemoveShield and Setup turn it off. Hiding that node for looks alone would change this
    /// answer.
    /// </summary>
    public bool ShieldIsUp => _nodes.Player.ShieldOnHearth.ActiveSelf;

    // Set by Setup, or by code.
    public EnemyTile? _enemyTile => _tile;

    public EnemyPopup? _enemyPopup => _popup;

    public BasePopup? _debuffInfoPopup => _debuffInfo;

    /// <summary>Last attack-sound steps, as stored in the preferences.</summary>
    public int _soundTurn => _soundStep;

    public int _esoundTurn => _enemySoundStep;

    // The next attack's icons by enemy type, and the hidden one: the shared images.
    public Picture? _animalAttackImage => ImagesManager.Get(nameof(EnemyType.Animal), EnemyTypesFolder);

    public Picture? _magicalAttackImage => ImagesManager.Get(nameof(EnemyType.Magical), EnemyTypesFolder);

    public Picture? _humanoidAttackImage => ImagesManager.Get(nameof(EnemyType.Humanoid), EnemyTypesFolder);

    public Picture? _undeadAttackImage => ImagesManager.Get(nameof(EnemyType.Undead), EnemyTypesFolder);

    public Picture? _hiddenAttackImage => ImagesManager.Get("Hidden", EnemyTypesFolder);

    // The parts by the names the layout knows them by, read from the set.
    public EnemyInfoPanel _enemyInfoPanel => _nodes.InfoPanel;

    public Image _nextAttackIcon => _nodes.Enemy.NextAttackIcon;

    public Image _avatar => _nodes.Enemy.Avatar;

    public Image _swordIcon => _nodes.Player.Sword;

    public Image _defenseImage => _nodes.Controls.DefenseFill;

    public Label _defenseCooldownLabel => _nodes.Controls.DefenseCooldown;

    public Label _nextAttackLabel => _nodes.Enemy.NextAttack;

    public Label _lifeValueLabel => _nodes.Player.Life;

    public Label _potionsCountLabel => _nodes.Controls.PotionsCount;

    public Label _tonicsCountLabel => _nodes.Controls.TonicsCount;

    public Label _nameLabel => _nodes.Enemy.Name;

    public Label _typeLabel => _nodes.Enemy.Type;

    public Label _defenseLabel => _nodes.Enemy.Defense;

    public Label _lifeLabel => _nodes.Enemy.Life;

    public Label _lifeLossBumpLabel => _nodes.Player.LifeLossBump;

    public Label _enemyLifeLossBumpLabel => _nodes.Enemy.LifeLossBump;

    public Label _enemyQuoteLabel => _nodes.Enemy.Quote;

    public Label _enemyQuoteByLabel => _nodes.Enemy.QuoteBy;

    public Label _attackValueLabel => _nodes.Player.AttackValue;

    public Label _defenseValueLabel => _nodes.Player.DefenseValue;

    public Label _coinsLootLabel => _nodes.Enemy.CoinsLoot;

    public Node _playerTurnMarker => _nodes.Player.TurnMarker;

    public Node _enemyTurnMarker => _nodes.Enemy.TurnMarker;

    public Node _lifeContainer => _nodes.Player.LifeContainer;

    public Node _avatarContainer => _nodes.Enemy.AvatarContainer;

    public Node _shieldOnHearth => _nodes.Player.ShieldOnHearth;

    public Node _attackFrame => _nodes.Enemy.AttackFrame;

    public Node _ambushedMessage => _nodes.AmbushedMessage;

    public Node _criticalHitMessage => _nodes.CriticalHitMessage;

    public Node _loot => _nodes.Enemy.Loot;

    public Node _enemyFrozenIcon => _nodes.Enemy.FrozenIcon;

    /// <summary>
    /// These two lists are named after who strikes, but the parts are grouped by who is struck: the
    /// player's attack effects sit on the enemy's side, and the enemy's on the player's.
    /// </summary>
    public IReadOnlyList<ParticleEffect> _playerAttackSFX => _nodes.Enemy.HitEffects;

    public IReadOnlyList<ParticleEffect> _enemyAttackSFX => _nodes.Player.HitEffects;

    public ParticleEffect _fireParticle => _nodes.Enemy.Fire;

    public ParticleEffect _iceParticle => _nodes.Enemy.Ice;

    public ParticleEffect _vampirismParticle => _nodes.Enemy.Vampirism;

    public ParticleEffect _scrollHealingParticle => _nodes.Player.ScrollHealing;

    public ParticleEffect _potionHealingParticle => _nodes.Player.PotionHealing;

    public ParticleEffect _tonicParticle => _nodes.Player.Tonic;

    public ParticleEffect _scrollStrenghtAttack => _nodes.Player.StrenghtAttack;

    public ParticleEffect _scrollStrenghtDefense => _nodes.Player.StrenghtDefense;

    public ParticleEffect _shieldSFX => _nodes.Player.Shield;

    public ParticleEffect _enemySkillMarkerSFX => _nodes.Player.SkillMarker;

    public ParticleEffect _bleedSkillSFX => _nodes.Player.Bleed;

    public ParticleEffect _poisonSkillSFX => _nodes.Player.Poison;

    public ParticleEffect _enemyHealSkillSFX => _nodes.Enemy.EnemyHeal;

    public ParticleEffect _disintegrateSkillSFX => _nodes.Player.Disintegrate;

    public ParticleEffect _diseaseSkillSFX => _nodes.Player.Disease;

    /// <summary>
    /// Expects the popup to hold its fight already, as EnemyPopup.Open arranges, so that the
    /// closing Refresh can fill in the numbers at once. Without an enemy row the tile and popup are
    /// still stored, but nothing is drawn or reset.
    /// </summary>
    public void Setup(EnemyTile enemyTile, EnemyPopup enemyPopup)
    {
        _tile = enemyTile;
        _popup = enemyPopup;
        var row = enemyTile.EnemyData;
        if (row == null) return;
        var enemy = _nodes.Enemy;
        var player = _nodes.Player;
        // The tile's own texture wins; the shared picture found by the row's id only fills in when
        // the tile has none.
        enemy.Avatar.Picture = enemyTile.TileTexture ?? ImagesManager.Get(row.id, "Enemies");
        SetText(enemy.Name, row.nameEn);
        SetText(enemy.Type, row.type);
        SetText(enemy.Quote, "\"" + row.quoteEn + "\"");
        SetText(enemy.QuoteBy, "-" + row.quoteByEn + "-");

        _nodes.InfoPanel.Node.SetActive(false);
        enemy.Loot.SetActive(false);
        // Both markers shrink away, so neither side appears to hold the turn until SetTurnMarker
        // grows one of them.
        player.TurnMarker.DOScale(0f, 0.2f);
        enemy.TurnMarker.DOScale(0f, 0.2f);

        var persistent = Persistent.Current;
        // Refresh redraws the attack number each frame but not this picture, so the sword shown is
        // the one held when the fight was set up.
        player.Sword.Picture = persistent.GetSwordTexture(persistent.Data.D_Player.D_PlayerAttack);
        player.ShieldOnHearth.SetActive(false);
        var ambushed = _nodes.AmbushedMessage;
        var critical = _nodes.CriticalHitMessage;
        // Flattening the height alone is enough to hide a banner; PlayBanner sets the full scale
        // afresh before it grows one.
        ambushed.Scale = ambushed.Scale with { Y = 0f };
        critical.Scale = critical.Scale with { Y = 0f };
        // Zero is also the scale at which Bump leaves a label, so the hit numbers and the shield's
        // cost stay out of sight until their first bump.
        player.LifeLossBump.Node.Scale = Vector3.Zero;
        player.ShieldCost.Node.Scale = Vector3.Zero;
        enemy.LifeLossBump.Node.Scale = Vector3.Zero;
        enemy.FrozenIcon.SetActive(false);
        _nodes.TrappedMarker.SetActive(false);

        PlayEnemyCry(row.nameEn);
        // With no skill and a value of 0 the frame shows the type's icon and no number, or the
        // hidden icon under HiddenAttacks. This stands until the next attack is announced through
        // the same method.
        UpdateEnemyAttackUI(EnemySkill.None, enemyTile.Type, 0);
        // Fills the figures now, so they do not wait for the first Update.
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>The numbers that change during a fight, redrawn every frame from the fight and its world.</summary>
    private void Refresh()
    {
        var tile = _tile;
        var fight = _popup?.Fight;
        // Update can run before Setup has stored a tile, or while the popup has no fight; the
        // labels then keep their text.
        if (tile == null || fight == null) return;
        var world = fight.World;
        var player = _nodes.Player;
        SetLife(LifeText(world));
        SetText(_nodes.Controls.PotionsCount, NumberText.Of(world.Potions));
        SetText(_nodes.Controls.TonicsCount, NumberText.Of(world.Tonics));
        // Weapon and defense come from the fight and its world, not from saved player data, so a
        // bonus counted there shows by the next frame.
        SetText(player.AttackValue, NumberText.Of(fight.CurrentWeaponValue));
        SetText(player.DefenseValue, NumberText.Of(world.PlayerBonusedDefense));
        SetText(_nodes.Enemy.Defense, NumberText.Of(tile.EnemyDefense));
        // Life is clamped for display only: a tile whose life stands at -2 reads 0 here, and the
        // tile's own value is left as it is.
        SetText(_nodes.Enemy.Life, NumberText.Of(Math.Max(0, tile.EnemyLife)));
    }

    // Under PainFree the life is not shown, though it still changes.
    private static string LifeText(IFightWorld world) =>
        world.CurrentEvent == DepthEventsManager.DepthEvents.PainFree ? "" : NumberText.Of(world.CurrentPlayerLife);

    public void SetTurnMarker(ETurn turn)
    {
        // One marker grows as the other shrinks. EnemyPopup's battle loop calls this halfway
        // through its pause, with 0.25 seconds left before the turn runs, so the 0.2-second change
        // is over by then.
        _nodes.Player.TurnMarker.DOScale(turn == ETurn.Player ? 1f : 0f, 0.2f);
        _nodes.Enemy.TurnMarker.DOScale(turn == ETurn.Enemy ? 1f : 0f, 0.2f);
    }

    public void ShowAmbushedMessage() => PlayBanner(_nodes.AmbushedMessage);

    public void ShowCriticalHitMessage() => PlayBanner(_nodes.CriticalHitMessage);

    private static void PlayBanner(Node banner)
    {
        // Kills a tween left on the banner and starts from zero scale, so a banner called twice in
        // a row plays from its beginning and does not go on from a half-grown size.
        banner.DOKill();
        banner.Scale = new Vector3(0f, 0f, 1f);
        var sequence = Tweens.Sequence(banner);
        sequence.Append(banner.DOScale(1f, 0.1f));
        // The banner grows for 0.1 seconds, holds for 0.6 and folds for 0.2, about 0.9 seconds in
        // all.
        sequence.AppendInterval(0.6f);
        // Only the height closes, so the banner folds to a line; its width stays at 1 until the
        // next call resets it.
        sequence.Append(banner.DOScaleY(0f, 0.2f));
    }

    public void RotateEnemyAttackFrame()
    {
        var frame = _nodes.Enemy.AttackFrame;
        // The target is counted from the present angle, so quarter turns add up: from 0 a finished
        // turn ends at -90, and the next at -180.
        frame.DOLocalRotate(frame.Rotation - 90f, 0.2f, RotateMode.FastBeyond360);
    }

    public void UpdateEnemyAttackUI(EnemySkill skill, EnemyType type, int attackValue)
    {
        // Tested first because the event must hide both the icon and the number; either one alone
        // would give the attack away.
        if (IsEvent(DepthEventsManager.DepthEvents.HiddenAttacks))
        {
            SetIcon(_hiddenAttackImage);
            SetText(_nodes.Enemy.NextAttack, "");
            return;
        }
        // A value of 0 or less leaves the label blank, as Setup relies on when no attack is known
        // yet.
        SetText(_nodes.Enemy.NextAttack, attackValue > 0 ? NumberText.Of(attackValue) : "");
        // A skill's icon takes the place of the type's, so an attack that carries a skill can be
        // told from a plain one.
        SetIcon(skill != EnemySkill.None ? EnemySkills.GetEnemySkillTexture(skill) : GetEnemyTypeTexture(type));
    }

    /// <summary>
    /// Shared with EnemyInfoPanel, which shows the same icon for the attack. A type outside the
    /// four gives null, and callers assign that as the picture.
    /// </summary>
    public Picture? GetEnemyTypeTexture(EnemyType type) => type switch
    {
        EnemyType.Animal => _animalAttackImage,
        EnemyType.Undead => _undeadAttackImage,
        EnemyType.Magical => _magicalAttackImage,
        EnemyType.Humanoid => _humanoidAttackImage,
        _ => null,
    };

    public void SetDefenseCooldownUI(int amount)
    {
        var controls = _nodes.Controls;
        // Cleared before the range check, so an amount outside 0 to 3 still loses its figure; only
        // the fill keeps its earlier value.
        SetText(controls.DefenseCooldown, "");
        // Below 0 the shield is simply ready; the display keeps what it shows.
        if (amount is < 0 or > 3) return;
        // The fill shows how far the shield has recovered, a third for each turn of the cooldown:
        // 3 is empty, 2 a third, 1 two thirds and 0 full.
        controls.DefenseFill.FillAmount = amount switch { 0 => 1f, 1 => 0.66f, 2 => 0.33f, _ => 0f };
        // A ready shield shows no figure; 1 to 3 show the count that remains.
        if (amount > 0) SetText(controls.DefenseCooldown, NumberText.Of(amount));
    }

    public void UpdatePlayerDefenseWithAnimation()
    {
        var defense = _nodes.Player.DefenseValue;
        // Written here and not left to the next Refresh, so the label already carries the new
        // number when it begins to shake. Without a fight it shakes with its old text.
        if (_popup?.Fight is { } fight) SetText(defense, NumberText.Of(fight.World.PlayerBonusedDefense));
        defense.Node.DOShakeScale(0.3f, 0.5f, 10, 90f);
    }

    public void EnableShieldOnHearth()
    {
        var player = _nodes.Player;
        // The rising text is fixed and only pictures the cost; the defense figure itself changes
        // when Refresh next reads the world.
        Bump(player.ShieldCost, ShieldCostText);
        player.ShieldOnHearth.SetActive(true);
        player.Shield.Play();
        GameSounds.Play(AudioEngine.Clips.ShieldPickup);
    }

    public void RemoveShield()
    {
        _nodes.Player.ShieldOnHearth.SetActive(false);
        // The same particle marks the shield going up and coming down; the node and the clip tell
        // the two apart.
        _nodes.Player.Shield.Play();
        GameSounds.Play(AudioEngine.Clips.ShieldBreak);
    }

    public void ShowLoot(TreasuresManager.Treasures type, int lootAmount)
    {
        _nodes.Enemy.Loot.SetActive(true);
        // The amount replaces the figure shown before and is not added to it.
        SetText(_nodes.Enemy.CoinsLoot, NumberText.Of(lootAmount));
    }

    /// <summary>Rime creeps over a frozen enemy's portrait (with the frozen badge) and thaws off when it wakes.</summary>
    public void SetFrozenIcon(bool active)
    {
        var enemy = _nodes.Enemy;
        enemy.FrozenIcon.SetActive(active);
        var crust = enemy.FrostCrust;
        // Stops a tween still running on the crust's node before the new fade, which starts from
        // the present alpha, so a thaw soon after a freeze needs no reset.
        crust.Node.DOKill();
        crust.DOFade(active ? FrostAlpha : 0f, active ? 0.35f : 0.5f);
    }

    /// <summary>
    /// Kept below 1 so that a little of the portrait still shows through the full rime.
    /// </summary>
    private const float FrostAlpha = 0.9f;

    /// <summary>The moment an enemy falls: its portrait flashes pale and darkens as ash lifts off it.</summary>
    public void PlayEnemyFall()
    {
        var enemy = _nodes.Enemy;
        var avatar = enemy.Avatar;
        // The killing blow may have left the portrait moving, so its node's tweens are ended
        // before the flash.
        avatar.Node.DOKill();
        avatar.Color = Color.FromHex("#FFF4E8");
        // Takes as long as the skull takes to grow. EnemyPopup starts both together and closes
        // once the skull is done, so a longer fade would be cut short.
        avatar.DOColor(Color.FromHex("#3A3040B0"), EnemyPopup.SkullSeconds);
        enemy.Fall.Play();
    }

    public void OnEnemyHitPlayer(int damageInflicted)
    {
        PlayRandom(_nodes.Player.HitEffects);
        // A miss does not shake the screen, though it still plays a hit effect and raises a text.
        if (damageInflicted > 0) Node.DOShakeScale(0.1f, 0.2f, 5, 90f);
        // Zero or less reads "Miss"; 5 reads "-5".
        Bump(_nodes.Player.LifeLossBump, damageInflicted <= 0 ? "Miss" : "-" + NumberText.Of(damageInflicted));
    }

    public void OnPlayerHitEnemy(int damageInflicted)
    {
        var enemy = _nodes.Enemy;
        var sword = _nodes.Player.Sword.Node;
        var sequence = Tweens.Sequence(sword);
        sequence.Append(sword.DOLocalMove(SwordUp, 0.1f));
        // The portrait shakes at the top of the swing, 0.1 seconds after the call, while the
        // number, the particles and the red flash below begin at once.
        sequence.AppendCallback(() => enemy.AvatarContainer.DOShakeScale(0.1f, 0.2f, 5, 90f));
        sequence.Append(sword.DOLocalMove(SwordRest, 0.1f));
        Bump(enemy.LifeLossBump, "-" + NumberText.Of(damageInflicted));
        PlayRandom(enemy.HitEffects);
        // Red is set outright and then faded to white, the colour that leaves the picture
        // untinted.
        enemy.Avatar.Color = Color.FromHex("#FF3030");
        enemy.Avatar.DOColor(Color.White, 0.3f);
    }

    /// <summary>A hit number grows over half a second and shrinks back over another.</summary>
    private static void Bump(Label label, string text)
    {
        label.Text = text;
        // Some labels have a second label on a child named "Front". It must get the same text, or
        // the two layers would show different numbers; a label without that child is simply
        // skipped.
        var front = label.Node.Child("Front")?.GetBehaviour<Label>();
        if (front != null) front.Text = text;
        var node = label.Node;
        // A new hit cuts off the number still showing and grows again from nothing, so quick blows
        // replace each other and do not queue.
        node.DOKill();
        node.Scale = new Vector3(0f, 0f, 1f);
        var sequence = Tweens.Sequence(node);
        sequence.Append(node.DOScale(1f, 0.5f));
        sequence.Append(node.DOScale(0f, 0.5f));
    }

    public void PlayAttackSound() => PlayStep(SoundTurnKey, AudioEngine.Clips.PlayerAttack1, AudioEngine.Clips.PlayerAttack2, AudioEngine.Clips.PlayerAttack3, ref _soundStep);

    /// <summary>The enemy's blow, heard as it lands (on the fight's event).</summary>
    public void PlayEnemyAttackSound() => PlayStep(EnemySoundTurnKey, AudioEngine.Clips.EnemyAttack1, AudioEngine.Clips.EnemyAttack2, AudioEngine.Clips.EnemyAttack3, ref _enemySoundStep);

    /// <summary>Attack sounds vary: a stored step chooses the clip and the next step.</summary>
    private void PlayStep(string key, AudioEngine.Clips first, AudioEngine.Clips second, AudioEngine.Clips third, ref int step)
    {
        // The stored step picks this blow's clip: 0 the first, 1 the second, 2 the third. If 1 is
        // stored, the second clip plays now and a drawn step is saved for the next blow.
        int stored = Prefs.GetInt(key, 0);
        int next;
        if (stored == 2)
        {
            GameSounds.Play(third);
            // The third clip is followed by the first, with no draw.
            next = 0;
        }
        else if (stored is 0 or 1)
        {
            GameSounds.Play(stored == 0 ? first : second);
            next = _soundDraws.Range(0, 3);
        }
        else
        {
            next = stored + 1;
        }
        Prefs.SetInt(key, next);
        // The reference lets one method serve both sides, each call updating its own field to
        // match what was just stored.
        step = next;
    }

    /// <summary>No caller in the fight itself; kept for layouts that redraw the life with a shake.</summary>
    public void UpdatePlayerHealthWithAnimation()
    {
        // Goes through PlayStep, so a redraw by this path also moves the enemy's stored sound step
        // on.
        PlayEnemyAttackSound();
        if (_popup?.Fight is { } fight) SetLife(LifeText(fight.World));
        ShakeBack.Scale(_nodes.Player.LifeContainer);
    }

    public void OnDebuffInfoButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Log.Info("Debuff info button pressed.");
        var skill = _tile?.SkillData;
        // The click has sounded by now, so a press is heard even when the enemy has no skill to
        // describe.
        if (skill == null || PopupsManager.Instance == null) return;
        _debuffInfo = PopupsManager.Instance.OpenPopup(PopupsManager.PopupsTypes.MessagePopup,
            new Message { Title = skill.nameEn, Body = skill.description });
    }

    /// <summary>The affliction's description goes with its fight.</summary>
    public void CloseDebuffInfo()
    {
        // The player may have closed the message already, so only one that is still open is
        // closed; the reference is dropped either way.
        if (_debuffInfo is { IsOpen: true } message) message.CloseAndDestroy();
        _debuffInfo = null;
    }

    public void OnEnemyInfoButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_popup == null) return;
        _nodes.InfoPanel.Node.SetActive(true);
        // Setup also marks the panel as opened in this frame, which keeps the touch that opened it
        // from closing it in the panel's own Update.
        _nodes.InfoPanel.Setup(_popup);
    }

    public void PlayTonicSFX()
    {
        _nodes.Player.Tonic.Play();
        // The marker was started by PlaySkillWithMarker when the affliction struck, and is stopped
        // here as the tonic's own effect plays.
        _nodes.Player.SkillMarker.Stop();
    }

    public void PlayEnemySkillParticle(EnemySkill skill)
    {
        var player = _nodes.Player;
        // Disease, poison and bleeding also light the coloured marker. Leech borrows the bleeding
        // effect without it, disintegration plays alone, and other skills show nothing.
        switch (skill)
        {
            case EnemySkill.Disease: PlaySkillWithMarker(player.Disease, GameColors.Instance?.DiseaseSkillColor); break;
            case EnemySkill.Poison: PlaySkillWithMarker(player.Poison, GameColors.Instance?.PoisonSkillColor); break;
            case EnemySkill.Bleed: PlaySkillWithMarker(player.Bleed, GameColors.Instance?.BleedingSkillColor); break;
            case EnemySkill.Leech: player.Bleed.Play(); break;
            case EnemySkill.Disintegrate: player.Disintegrate.Play(); break;
        }
    }

    private void PlaySkillWithMarker(ParticleEffect effect, Color? color)
    {
        effect.Play();
        var marker = _nodes.Player.SkillMarker;
        // With no GameColors instance the colour is null; the marker then plays in the colour it
        // last had.
        if (color != null) marker.Recolor(color.Value);
        marker.Play();
    }

    /// <summary>A scroll read in the fight, shown on its side of the screen.</summary>
    public void OnScrollCast(ScrollsManager.Scrolls scroll)
    {
        // Vampirism shows on both sides, an effect on the enemy and a pulse on the player's life.
        // Healing shows on the player, fire and ice on the enemy, and a scroll not listed draws
        // nothing.
        switch (scroll)
        {
            case ScrollsManager.Scrolls.Vampirism:
                PlayScrollVampirismParticle();
                HealPulse.Play(_nodes.Player.Life);
                break;
            case ScrollsManager.Scrolls.Healing: PlayScrollHealingEffect(); break;
            case ScrollsManager.Scrolls.Fire: PlayScrollFireParticle(); break;
            case ScrollsManager.Scrolls.Ice: PlayScrollIceParticle(); break;
            case ScrollsManager.Scrolls.Strenght: PlayScrollStrenghtAttackParticle(); break;
        }
    }

    public void PlayScrollFireParticle() => _nodes.Enemy.Fire.Play();

    public void PlayScrollIceParticle() => _nodes.Enemy.Ice.Play();

    public void PlayScrollVampirismParticle() => _nodes.Enemy.Vampirism.Play();

    // A heal on this screen's life figure: the sparkle and the green pulse, never a loss's shake.
    public void PlayScrollHealingEffect()
    {
        _nodes.Player.ScrollHealing.Play();
        HealPulse.Play(_nodes.Player.Life);
    }

    public void PlayScrollStrenghtAttackParticle() => _nodes.Player.StrenghtAttack.Play();

    public void PlayScrollStrenghtDefenseParticle() => _nodes.Player.StrenghtDefense.Play();

    public void PlayPotionSFX()
    {
        _nodes.Player.PotionHealing.Play();
        HealPulse.Play(_nodes.Player.Life);
    }

    public void ShowAffliction(EnemySkill skill, int stacks)
    {
        var player = _nodes.Player;
        // The icon and count are written over on each call, so a growing affliction only needs
        // another call with its new total; HideAffliction takes the badge away.
        player.DebuffContainer.SetActive(true);
        player.DebuffIcon.Picture = EnemySkills.GetEnemySkillTexture(skill);
        SetText(player.DebuffStacks, NumberText.Of(stacks));
    }

    public void HideAffliction() => _nodes.Player.DebuffContainer.SetActive(false);

    public void SetTrappedMarker(bool visible) => _nodes.TrappedMarker.SetActive(visible);

    public void ShowBattleButtonsReady(bool ready)
    {
        // The buttons belong to the popup, so the fight's request is passed on to it; before Setup
        // there is no popup and nothing happens.
        if (ready) _popup?.NormaliseBattleButtons();
        else _popup?.HideBattleButtons();
    }

    /// <summary>Each enemy has its cry, chosen by its display name; a few have none.</summary>
    public static AudioEngine.Clips? CryOf(string displayName) => displayName switch
    {
        "Sewer Rat" => AudioEngine.Clips.Rat,
        "Giant Fly" => AudioEngine.Clips.fly,
        "Haunted Doll" => AudioEngine.Clips.HauntedDoll,
        "Ghost" => AudioEngine.Clips.Ghost,
        "Rotten Zombie" => AudioEngine.Clips.RottenZombie,
        "The Scarecrow" => AudioEngine.Clips.TheScarecrow,
        "Giant Spider" => AudioEngine.Clips.Spider,
        "Giant Bat" => AudioEngine.Clips.Bat,
        "Blob" => AudioEngine.Clips.Blob,
        "Worg" => AudioEngine.Clips.Wolf,
        "Orc" => AudioEngine.Clips.Orc,
        "The Spider Queen" => AudioEngine.Clips.SpiderQueen,
        "Dragon Cub" => AudioEngine.Clips.DragonCub,
        "Ash Zombie" => AudioEngine.Clips.AshZombie,
        "Phoenix" => AudioEngine.Clips.Phoenix,
        "Giant Crow" => AudioEngine.Clips.Crow,
        "Iron Guard" => AudioEngine.Clips.Guard,
        "Skeleton Warrior" => AudioEngine.Clips.SkeletonWarrior,
        "Prison Bot" => AudioEngine.Clips.PrisonBot,
        "Living Armor" => AudioEngine.Clips.LivingArmor,
        "The Executioner" => AudioEngine.Clips.Executioneer,
        "Void Parasite" => AudioEngine.Clips.VoidParasite,
        "Void Ghast" => AudioEngine.Clips.VoidGhast,
        "Void Beast" => AudioEngine.Clips.VoidBeast,
        "Void Hunter" => AudioEngine.Clips.VoidHunter,
        "Void Tentacle" => AudioEngine.Clips.VoidTentacle,
        "The Void King" => AudioEngine.Clips.VoidKing,
        "Hell Demon" => AudioEngine.Clips.Demon,
        "Fire Golem" => AudioEngine.Clips.FireGolem,
        "The Fire Dragon" => AudioEngine.Clips.FireDragon,
        _ => null,
    };

    private static void PlayEnemyCry(string displayName)
    {
        // The match is exact, on the row's English name, so renaming an enemy in the table without
        // changing CryOf silences it.
        var cry = CryOf(displayName);
        if (cry is { } clip) GameSounds.Play(clip);
    }

    private static void PlayRandom(IReadOnlyList<ParticleEffect> effects)
    {
        // An empty list has no index to draw, so a side without hit effects plays none.
        if (effects.Count == 0) return;
        effects[GameRandom.Range(0, effects.Count)].Play();
    }

    private void SetIcon(Picture? picture) => _nodes.Enemy.NextAttackIcon.Picture = picture;

    /// <summary>
    /// The fight's own world decides while there is one; the global event only answers when no
    /// fight can be reached.
    /// </summary>
    private bool IsEvent(DepthEventsManager.DepthEvents depthEvent) =>
        (_popup?.Fight?.World.CurrentEvent ?? DepthEventsManager.ActiveEvent) == depthEvent;

    private static void SetText(Label label, string text)
    {
        // Refresh comes through here every frame, so text that has not changed is not assigned
        // again.
        if (label.Text != text) label.Text = text;
    }

    // The life number and the dark copy beneath it always read alike.
    private void SetLife(string text)
    {
        SetText(_nodes.Player.Life, text);
        SetText(_nodes.Player.LifeShade, text);
    }
}
