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
    public const string SoundTurnKey = "_soundTurn";
    public const string EnemySoundTurnKey = "_esoundTurn";
    private const string EnemyTypesFolder = "EnemyTypes";

    // Set by Setup, or by code.
    public EnemyTile? _enemyTile;
    public EnemyPopup? _enemyPopup;
    public BasePopup? _debuffInfoPopup;
    public int _soundTurn, _esoundTurn;

    // Pictures a layout may set; without them the shared images are used.
    public Picture? _animalAttackImage, _magicalAttackImage, _humanoidAttackImage, _undeadAttackImage, _hiddenAttackImage;

    // The parts the template built, every one of them set by Bind before the screen wakes.
    public EnemyInfoPanel _enemyInfoPanel = null!;
    public Image _nextAttackIcon = null!, _avatar = null!, _swordIcon = null!, _defenseImage = null!;
    public Label _defenseCooldownLabel = null!;
    public Label _nextAttackLabel = null!, _lifeValueLabel = null!, _potionsCountLabel = null!, _tonicsCountLabel = null!;
    public Label _nameLabel = null!, _typeLabel = null!, _defenseLabel = null!, _lifeLabel = null!;
    public Label _lifeLossBumpLabel = null!, _enemyLifeLossBumpLabel = null!;
    public Label _enemyQuoteLabel = null!, _enemyQuoteByLabel = null!;
    public Label _attackValueLabel = null!, _defenseValueLabel = null!, _coinsLootLabel = null!;
    public Node _playerTurnMarker = null!, _enemyTurnMarker = null!;
    public Node _lifeContainer = null!, _avatarContainer = null!;
    public Node _shieldOnHearth = null!, _attackFrame = null!;
    public Node _ambushedMessage = null!, _criticalHitMessage = null!;
    public Node _loot = null!, _enemyFrozenIcon = null!;
    public IReadOnlyList<ParticleEffect> _playerAttackSFX = [], _enemyAttackSFX = [];
    public ParticleEffect _fireParticle = null!, _iceParticle = null!, _vampirismParticle = null!, _scrollHealingParticle = null!,
        _potionHealingParticle = null!, _tonicParticle = null!, _scrollStrenghtAttack = null!, _scrollStrenghtDefense = null!, _shieldSFX = null!;
    public ParticleEffect _enemySkillMarkerSFX = null!, _bleedSkillSFX = null!, _poisonSkillSFX = null!, _enemyHealSkillSFX = null!,
        _disintegrateSkillSFX = null!, _diseaseSkillSFX = null!;

    // The affliction over the player and the trapped marker, drawn here for the skill logic.
    public Node _playerDebuffIconContainer = null!;
    public Image _playerDebuffIcon = null!;
    public Label _debuffStackCountLabel = null!;
    public Node _trapperIcon = null!;

    /// <summary>The "−1" that rises over the defense figure when the shield is raised: the shield's cost, shown where it is paid.</summary>
    public Label _shieldCostLabel = null!;

    public const string ShieldCostText = "\u22121";

    // Screen y grows downwards, so the swing goes up to -90 and rests at -30.
    private static readonly Vector2 SwordUp = new(0, -90);
    private static readonly Vector2 SwordRest = new(0, -30);

    public bool ShieldIsUp => _shieldOnHearth.ActiveSelf;

    /// <summary>Takes the parts its template built; the template calls it once, before the screen wakes.</summary>
    public void Bind(CombatScreenNodes nodes)
    {
        var enemy = nodes.Enemy;
        _nameLabel = enemy.Name;
        _typeLabel = enemy.Type;
        _enemyTurnMarker = enemy.TurnMarker;
        _avatar = enemy.Avatar;
        _avatarContainer = enemy.AvatarContainer;
        _playerAttackSFX = enemy.HitEffects;
        _fireParticle = enemy.Fire;
        _iceParticle = enemy.Ice;
        _vampirismParticle = enemy.Vampirism;
        _enemyHealSkillSFX = enemy.EnemyHeal;
        _enemyFrozenIcon = enemy.FrozenIcon;
        _lifeLabel = enemy.Life;
        _defenseLabel = enemy.Defense;
        _attackFrame = enemy.AttackFrame;
        _nextAttackIcon = enemy.NextAttackIcon;
        _nextAttackLabel = enemy.NextAttack;
        _coinsLootLabel = enemy.CoinsLoot;
        _loot = enemy.Loot;
        _enemyQuoteLabel = enemy.Quote;
        _enemyQuoteByLabel = enemy.QuoteBy;
        _enemyLifeLossBumpLabel = enemy.LifeLossBump;

        var player = nodes.Player;
        _playerTurnMarker = player.TurnMarker;
        _lifeValueLabel = player.Life;
        _shieldOnHearth = player.ShieldOnHearth;
        _lifeContainer = player.LifeContainer;
        _enemyAttackSFX = player.HitEffects;
        _potionHealingParticle = player.PotionHealing;
        _scrollHealingParticle = player.ScrollHealing;
        _tonicParticle = player.Tonic;
        _shieldSFX = player.Shield;
        _scrollStrenghtAttack = player.StrenghtAttack;
        _scrollStrenghtDefense = player.StrenghtDefense;
        _enemySkillMarkerSFX = player.SkillMarker;
        _bleedSkillSFX = player.Bleed;
        _poisonSkillSFX = player.Poison;
        _diseaseSkillSFX = player.Disease;
        _disintegrateSkillSFX = player.Disintegrate;
        _swordIcon = player.Sword;
        _attackValueLabel = player.AttackValue;
        _defenseValueLabel = player.DefenseValue;
        _playerDebuffIcon = player.DebuffIcon;
        _debuffStackCountLabel = player.DebuffStacks;
        _playerDebuffIconContainer = player.DebuffContainer;
        _lifeLossBumpLabel = player.LifeLossBump;
        _shieldCostLabel = player.ShieldCost;

        _defenseImage = nodes.Controls.DefenseFill;
        _defenseCooldownLabel = nodes.Controls.DefenseCooldown;
        _potionsCountLabel = nodes.Controls.PotionsCount;
        _tonicsCountLabel = nodes.Controls.TonicsCount;
        _trapperIcon = nodes.TrappedMarker;
        _ambushedMessage = nodes.AmbushedMessage;
        _criticalHitMessage = nodes.CriticalHitMessage;
        _enemyInfoPanel = nodes.InfoPanel;
    }

    public void Setup(EnemyTile enemyTile, EnemyPopup enemyPopup)
    {
        _enemyTile = enemyTile;
        _enemyPopup = enemyPopup;
        var row = enemyTile.EnemyData;
        if (row == null) return;
        _avatar.Picture = enemyTile.TileTexture ?? ImagesManager.Get(row.id, "Enemies");
        SetText(_nameLabel, row.nameEn);
        SetText(_typeLabel, row.type);
        SetText(_enemyQuoteLabel, "\"" + row.quoteEn + "\"");
        SetText(_enemyQuoteByLabel, "-" + row.quoteByEn + "-");

        _enemyInfoPanel.Node.SetActive(false);
        _loot.SetActive(false);
        _playerTurnMarker.DOScale(0f, 0.2f);
        _enemyTurnMarker.DOScale(0f, 0.2f);

        if (Persistent.Instance != null)
            _swordIcon.Picture = Persistent.Instance.GetSwordTexture(Persistent.Instance.Data.D_Player.D_PlayerAttack);
        _shieldOnHearth.SetActive(false);
        _ambushedMessage.Scale = _ambushedMessage.Scale with { Y = 0f };
        _criticalHitMessage.Scale = _criticalHitMessage.Scale with { Y = 0f };
        _lifeLossBumpLabel.Node.Scale = Vector3.Zero;
        _shieldCostLabel.Node.Scale = Vector3.Zero;
        _enemyLifeLossBumpLabel.Node.Scale = Vector3.Zero;
        _enemyFrozenIcon.SetActive(false);
        _trapperIcon.SetActive(false);

        PlayEnemyCry(row.nameEn);
        UpdateEnemyAttackUI(EnemySkill.None, enemyTile.Type, 0);
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>The numbers that change during a fight, redrawn every frame from the fight and its world.</summary>
    private void Refresh()
    {
        var tile = _enemyTile;
        var fight = _enemyPopup?.Fight;
        if (tile == null || fight == null) return;
        var world = fight.World;
        SetText(_lifeValueLabel, LifeText(world));
        SetText(_potionsCountLabel, NumberText.Of(world.Potions));
        SetText(_tonicsCountLabel, NumberText.Of(world.Tonics));
        SetText(_attackValueLabel, NumberText.Of(fight.CurrentWeaponValue));
        SetText(_defenseValueLabel, NumberText.Of(world.PlayerBonusedDefense));
        SetText(_defenseLabel, NumberText.Of(tile.EnemyDefense));
        SetText(_lifeLabel, NumberText.Of(Math.Max(0, tile.EnemyLife)));
    }

    // Under PainFree the life is not shown, though it still changes.
    private static string LifeText(IFightWorld world) =>
        world.CurrentEvent == DepthEventsManager.DepthEvents.PainFree ? "" : NumberText.Of(world.CurrentPlayerLife);

    public void SetTurnMarker(ETurn turn)
    {
        _playerTurnMarker.DOScale(turn == ETurn.Player ? 1f : 0f, 0.2f);
        _enemyTurnMarker.DOScale(turn == ETurn.Enemy ? 1f : 0f, 0.2f);
    }

    public void ShowAmbushedMessage() => PlayBanner(_ambushedMessage);

    public void ShowCriticalHitMessage() => PlayBanner(_criticalHitMessage);

    private static void PlayBanner(Node banner)
    {
        banner.DOKill();
        banner.Scale = new Vector3(0f, 0f, 1f);
        var sequence = Tweens.Sequence(banner);
        sequence.Append(banner.DOScale(1f, 0.1f));
        sequence.AppendInterval(0.6f);
        sequence.Append(banner.DOScaleY(0f, 0.2f));
    }

    public void RotateEnemyAttackFrame() => _attackFrame.DOLocalRotate(_attackFrame.Rotation - 90f, 0.2f, RotateMode.FastBeyond360);

    public void UpdateEnemyAttackUI(EnemySkill skill, EnemyType type, int attackValue)
    {
        if (IsEvent(DepthEventsManager.DepthEvents.HiddenAttacks))
        {
            SetIcon(_hiddenAttackImage ?? ImagesManager.Get("Hidden", EnemyTypesFolder));
            SetText(_nextAttackLabel, "");
            return;
        }
        SetText(_nextAttackLabel, attackValue > 0 ? NumberText.Of(attackValue) : "");
        SetIcon(skill != EnemySkill.None ? EnemySkills.GetEnemySkillTexture(skill) : GetEnemyTypeTexture(type));
    }

    public Picture? GetEnemyTypeTexture(EnemyType type) => type switch
    {
        EnemyType.Animal => _animalAttackImage ?? ImagesManager.Get(nameof(EnemyType.Animal), EnemyTypesFolder),
        EnemyType.Undead => _undeadAttackImage ?? ImagesManager.Get(nameof(EnemyType.Undead), EnemyTypesFolder),
        EnemyType.Magical => _magicalAttackImage ?? ImagesManager.Get(nameof(EnemyType.Magical), EnemyTypesFolder),
        EnemyType.Humanoid => _humanoidAttackImage ?? ImagesManager.Get(nameof(EnemyType.Humanoid), EnemyTypesFolder),
        _ => null,
    };

    public void SetDefenseCooldownUI(int amount)
    {
        SetText(_defenseCooldownLabel, "");
        // Below 0 the shield is simply ready; the display keeps what it shows.
        if (amount is < 0 or > 3) return;
        _defenseImage.FillAmount = amount switch { 0 => 1f, 1 => 0.66f, 2 => 0.33f, _ => 0f };
        if (amount > 0) SetText(_defenseCooldownLabel, NumberText.Of(amount));
    }

    public void UpdatePlayerDefenseWithAnimation()
    {
        if (_enemyPopup?.Fight is { } fight) SetText(_defenseValueLabel, NumberText.Of(fight.World.PlayerBonusedDefense));
        _defenseValueLabel.Node.DOShakeScale(0.3f, 0.5f, 10, 90f);
    }

    public void EnableShieldOnHearth()
    {
        Bump(_shieldCostLabel, ShieldCostText);
        _shieldOnHearth.SetActive(true);
        _shieldSFX.Play();
        GameSounds.Play(AudioEngine.Clips.ShieldPickup);
    }

    public void RemoveShield()
    {
        _shieldOnHearth.SetActive(false);
        _shieldSFX.Play();
        GameSounds.Play(AudioEngine.Clips.ShieldBreak);
    }

    public void ShowLoot(TreasuresManager.Treasures type, int lootAmount)
    {
        _loot.SetActive(true);
        SetText(_coinsLootLabel, NumberText.Of(lootAmount));
    }

    public void SetFrozenIcon(bool active) => _enemyFrozenIcon.SetActive(active);

    public void OnEnemyHitPlayer(int damageInflicted)
    {
        PlayRandom(_enemyAttackSFX);
        if (damageInflicted > 0) Node.DOShakeScale(0.1f, 0.2f, 5, 90f);
        Bump(_lifeLossBumpLabel, damageInflicted <= 0 ? "Miss" : "-" + NumberText.Of(damageInflicted));
    }

    public void OnPlayerHitEnemy(int damageInflicted)
    {
        var sword = _swordIcon.Node;
        var sequence = Tweens.Sequence(sword);
        sequence.Append(sword.DOLocalMove(SwordUp, 0.1f));
        sequence.AppendCallback(() => _avatarContainer.DOShakeScale(0.1f, 0.2f, 5, 90f));
        sequence.Append(sword.DOLocalMove(SwordRest, 0.1f));
        Bump(_enemyLifeLossBumpLabel, "-" + NumberText.Of(damageInflicted));
        PlayRandom(_playerAttackSFX);
        _avatar.Color = Color.FromHex("#FF3030");
        _avatar.DOColor(Color.White, 0.3f);
    }

    /// <summary>A hit number grows over half a second and shrinks back over another.</summary>
    private static void Bump(Label label, string text)
    {
        label.Text = text;
        var front = label.Node.Child("Front")?.GetBehaviour<Label>();
        if (front != null) front.Text = text;
        var node = label.Node;
        node.DOKill();
        node.Scale = new Vector3(0f, 0f, 1f);
        var sequence = Tweens.Sequence(node);
        sequence.Append(node.DOScale(1f, 0.5f));
        sequence.Append(node.DOScale(0f, 0.5f));
    }

    public void PlayAttackSound() => PlayStep(SoundTurnKey, AudioEngine.Clips.PlayerAttack1, AudioEngine.Clips.PlayerAttack2, AudioEngine.Clips.PlayerAttack3, ref _soundTurn);

    public void PlayEnemyAttackSound() => PlayStep(EnemySoundTurnKey, AudioEngine.Clips.EnemyAttack1, AudioEngine.Clips.EnemyAttack2, AudioEngine.Clips.EnemyAttack3, ref _esoundTurn);

    /// <summary>Attack sounds vary: a stored step chooses the clip and the next step.</summary>
    private static void PlayStep(string key, AudioEngine.Clips first, AudioEngine.Clips second, AudioEngine.Clips third, ref int step)
    {
        int stored = Prefs.GetInt(key, 0);
        int next;
        if (stored == 2)
        {
            GameSounds.Play(third);
            next = 0;
        }
        else if (stored is 0 or 1)
        {
            GameSounds.Play(stored == 0 ? first : second);
            next = GameRandom.Range(0, 3);
        }
        else
        {
            next = stored + 1;
        }
        Prefs.SetInt(key, next);
        step = next;
    }

    /// <summary>No caller in the fight itself; kept for layouts that redraw the life with a shake.</summary>
    public void UpdatePlayerHealthWithAnimation()
    {
        PlayEnemyAttackSound();
        if (_enemyPopup?.Fight is { } fight) SetText(_lifeValueLabel, LifeText(fight.World));
        ShakeBack.Scale(_lifeContainer);
    }

    public void OnDebuffInfoButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        Log.Info("Debuff info button pressed.");
        var skill = _enemyTile?.SkillData;
        if (skill == null || PopupsManager.Instance == null) return;
        _debuffInfoPopup = PopupsManager.Instance.OpenPopup(PopupsManager.PopupsTypes.MessagePopup,
            new Message { Title = skill.nameEn, Body = skill.description });
    }

    public void OnEnemyInfoButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_enemyPopup == null) return;
        _enemyInfoPanel.Node.SetActive(true);
        _enemyInfoPanel.Setup(_enemyPopup);
    }

    public void PlayTonicSFX()
    {
        _tonicParticle.Play();
        _enemySkillMarkerSFX.Stop();
    }

    public void PlayEnemySkillParticle(EnemySkill skill)
    {
        switch (skill)
        {
            case EnemySkill.Disease: PlaySkillWithMarker(_diseaseSkillSFX, GameColors.Instance?.DiseaseSkillColor); break;
            case EnemySkill.Poison: PlaySkillWithMarker(_poisonSkillSFX, GameColors.Instance?.PoisonSkillColor); break;
            case EnemySkill.Bleed: PlaySkillWithMarker(_bleedSkillSFX, GameColors.Instance?.BleedingSkillColor); break;
            case EnemySkill.Leech: _bleedSkillSFX.Play(); break;
            case EnemySkill.Disintegrate: _disintegrateSkillSFX.Play(); break;
        }
    }

    private void PlaySkillWithMarker(ParticleEffect effect, Color? color)
    {
        effect.Play();
        if (color != null) _enemySkillMarkerSFX.Recolor(color.Value);
        _enemySkillMarkerSFX.Play();
    }

    public void PlayScrollFireParticle() => _fireParticle.Play();

    public void PlayScrollIceParticle() => _iceParticle.Play();

    public void PlayScrollVampirismParticle() => _vampirismParticle.Play();

    public void PlayScrollHealingEffect() => _scrollHealingParticle.Play();

    public void PlayScrollStrenghtAttackParticle() => _scrollStrenghtAttack.Play();

    public void PlayScrollStrenghtDefenseParticle() => _scrollStrenghtDefense.Play();

    public void PlayPotionSFX() => _potionHealingParticle.Play();

    public void ShowAffliction(EnemySkill skill, int stacks)
    {
        _playerDebuffIconContainer.SetActive(true);
        _playerDebuffIcon.Picture = EnemySkills.GetEnemySkillTexture(skill);
        SetText(_debuffStackCountLabel, NumberText.Of(stacks));
    }

    public void HideAffliction() => _playerDebuffIconContainer.SetActive(false);

    public void SetTrappedMarker(bool visible) => _trapperIcon.SetActive(visible);

    public void ScaleBattleButtons(float scale) => _enemyPopup?.ScaleBattleButtons(scale);

    /// <summary>Each enemy has its cry, chosen by its display name; a few have none.</summary>
    public static AudioEngine.Clips? CryOf(string displayName) => displayName switch
    {
        "Sewer Rat" => AudioEngine.Clips.Rat,
        "Giant Fly" => AudioEngine.Clips.fly,
        "Hunted Doll" => AudioEngine.Clips.HauntedDoll,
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
        var cry = CryOf(displayName);
        if (cry is { } clip) GameSounds.Play(clip);
    }

    private static void PlayRandom(IReadOnlyList<ParticleEffect> effects)
    {
        if (effects.Count == 0) return;
        effects[GameRandom.Range(0, effects.Count)].Play();
    }

    private void SetIcon(Picture? picture)
    {
        _nextAttackIcon.Picture = picture;
    }

    private bool IsEvent(DepthEventsManager.DepthEvents depthEvent) =>
        (_enemyPopup?.Fight?.World.CurrentEvent ?? DepthEventsManager.ActiveEvent) == depthEvent;

    private static void SetText(Label label, string text)
    {
        if (label.Text != text) label.Text = text;
    }
}
