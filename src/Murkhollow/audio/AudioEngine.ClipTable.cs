/*
 * Holds the per-clip data of the audio engine: a table of volume and pitch, one field per loaded
 * sound, and the switch that leads from a clip to its field. FillClips calls ClipField for each
 * clip and writes what the library has ready into the fields that are still empty. PlaySound then
 * reads the same field through ClipField, returns silently if it is empty, and only afterwards
 * asks SettingOf for the volume and pitch. The table is found by the clip's numeric value but the
 * fields by its name, so reordering the Clips enum affects the first and not the second.
 */
namespace Murkhollow.Audio;

using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;

public sealed partial class AudioEngine
{
    /// <summary>How loud each clip plays and the pitch range it is drawn from (both ends included), in Clips order.</summary>
    public readonly record struct ClipSetting(float Volume, float PitchMin, float PitchMax);

    /// <summary>
    /// Rows are found by position alone; the names beside them are not checked by anything. A row
    /// added, removed or moved out of step with the enum gives the clips after it their neighbour's
    /// settings, with no error. Where PitchMin equals PitchMax, PlaySound uses that pitch directly
    /// and takes no number from _pitchRandom. Button therefore plays at volume 0.5 and pitch 1,
    /// while FogReveal plays at volume 0.35 with a fresh pitch between 0.8 and 1.3 each time.
    /// PlayerDamaged has no sound, but its row must stay to keep TaptapSkull and the later rows in
    /// place.
    /// </summary>
    private static readonly ClipSetting[] ClipSettings =
    [
        new(0.5f, 1f, 1f), // Button
        new(1f, 1f, 1f), // PageSwoosh
        new(0.35f, 0.8f, 1.3f), // FogReveal
        new(0.7f, 1f, 1f), // StartGame
        new(0.7f, 1f, 1f), // EndGame
        new(0.8f, 1f, 1f), // BossDeath
        new(1f, 0.8f, 1.3f), // ShopPurchase
        new(0.3f, 0.8f, 1.3f), // WeaponPurchase
        new(1f, 0.8f, 1.3f), // CoinPickup
        new(1f, 0.8f, 1.3f), // ParcheminPickup
        new(0.7f, 0.8f, 1.3f), // PotionPickup
        new(1f, 0.8f, 1.3f), // DrinkPotion
        new(1f, 1f, 1f), // ActivatePortalStone
        new(1f, 1f, 1f), // ScrollPopupOpen
        new(1f, 1f, 1f), // ScrollPopupClose
        new(0.35f, 1f, 1f), // SpellCast
        new(1f, 1f, 1f), // ShieldPickup
        new(0.3f, 1f, 1f), // ShieldBreak
        new(1f, 1f, 1f), // GoingDeeper
        new(1f, 1f, 1f), // PlayerDefeated
        new(1f, 0.8f, 1.3f), // PlayerAttack1
        new(1f, 0.8f, 1.3f), // PlayerAttack2
        new(1f, 0.8f, 1.3f), // PlayerAttack3
        new(1f, 0.8f, 1.3f), // EnemyAttack1
        new(1f, 0.8f, 1.3f), // EnemyAttack2
        new(1f, 0.8f, 1.3f), // EnemyAttack3
        new(1f, 1f, 1f), // PlayerDamaged
        new(1f, 1f, 1f), // TaptapSkull
        new(0.8f, 0.85f, 0.85f), // TriviaGame
        new(1f, 0.8f, 0.8f), // TriviaCorrect
        new(1f, 0.5f, 0.5f), // TriviaIncorrect
        new(0.3f, 0.8f, 0.8f), // BookFound
        new(0.5f, 0.8f, 0.8f), // StairFound
        new(1f, 0.8f, 1.3f), // PortalStonePickup
        new(1f, 1f, 1f), // ThiefTile
        new(1f, 1f, 1f), // ToxicGasTile
        new(1f, 1f, 1f), // BombTile
        new(1f, 1f, 1f), // FireSpellCast
        new(1f, 1f, 1f), // FireSpellHit
        new(1f, 1f, 1f), // CombatFireSpell
        new(1f, 1f, 1f), // StrenghtSpellCast
        new(1f, 1f, 1f), // DemonEyeVision
        new(1f, 1f, 1f), // CombatDemonEyeVision
        new(1f, 1f, 1f), // CombatIce
        new(1f, 1f, 1f), // GoldDigger
        new(1f, 1f, 1f), // CombatGoldDigger
        new(1f, 1f, 1f), // Vampirism
        new(1f, 1f, 1f), // CombatVampirism
        new(1f, 1f, 1f), // Healing
        new(0.7f, 0.8f, 1.3f), // Rat
        new(0.7f, 0.8f, 1.3f), // fly
        new(0.7f, 0.8f, 1.1f), // HauntedDoll
        new(0.4f, 0.8f, 1.3f), // Ghost
        new(1f, 0.8f, 1.3f), // RottenZombie
        new(1f, 0.8f, 1.3f), // TheScarecrow
        new(0.7f, 0.8f, 1.2f), // Spider
        new(0.8f, 0.8f, 1.3f), // Bat
        new(1f, 0.8f, 1.3f), // Blob
        new(0.8f, 0.8f, 1.3f), // Wolf
        new(1f, 0.8f, 1.3f), // Orc
        new(1f, 0.8f, 1.3f), // SpiderQueen
        new(0.9f, 0.8f, 1.3f), // DragonCub
        new(1f, 0.8f, 1.3f), // Demon
        new(1f, 0.9f, 1.2f), // AshZombie
        new(1f, 0.8f, 1.3f), // FireGolem
        new(0.8f, 0.95f, 1.3f), // Phoenix
        new(1f, 0.8f, 1.3f), // FireDragon
        new(0.7f, 0.9f, 1.2f), // Crow
        new(1f, 0.85f, 0.9f), // Guard
        new(1f, 0.8f, 1.2f), // SkeletonWarrior
        new(0.9f, 0.95f, 1.05f), // PrisonBot
        new(1f, 0.8f, 1.2f), // LivingArmor
        new(1f, 0.8f, 1.2f), // Executioneer
        new(1f, 0.8f, 1.3f), // VoidParasite
        new(1f, 0.8f, 1.3f), // VoidGhast
        new(1f, 0.8f, 1.3f), // VoidBeast
        new(1f, 0.8f, 1.3f), // VoidHunter
        new(1f, 0.8f, 1.3f), // VoidTentacle
        new(1f, 0.8f, 1.3f), // VoidKing
        new(0.9f, 0.92f, 1.08f), // PlayerHurt
        new(0.8f, 1f, 1f), // KillSting
    ];

    /// <summary>
    /// Uses the enum value as the array index, so the value must lie within the table: value 2
    /// gives the third row (0.35, 0.8, 1.3), and a value past the last row throws
    /// IndexOutOfRangeException. PlaySound calls this only after it has found a sound for the clip.
    /// </summary>
    public static ClipSetting SettingOf(Clips clip) => ClipSettings[(int)clip];

    // The effect clips, in the order the tables list them; tiktokClip is the ticking loop.
    public AudioClip? buttonClip;
    /// <summary>
    /// Like its neighbours, this stays null until FillClips finds the sound, first in Awake and
    /// then on each Update until the library is complete. FillClips assigns only fields that are
    /// null, so a clip set here beforehand is kept. A field still null once the library is complete
    /// stays so, and its sound is skipped.
    /// </summary>
    public AudioClip? pageswooshClip;
    public AudioClip? fogRevealClip;
    public AudioClip? startGameClip;
    public AudioClip? endGameClip;
    public AudioClip? bossDeath;
    public AudioClip? shopPurchaseClip;
    public AudioClip? weaponPurchaseClip;
    public AudioClip? coinPickupClip;
    public AudioClip? parcheminPickupClip;
    public AudioClip? potionPickupClip;
    public AudioClip? drinkPotionClip;
    public AudioClip? activatePortalStoneClip;
    public AudioClip? taptapSkull;
    /// <summary>
    /// The three trivia sounds have equal pitch ends other than 1 (0.85, 0.8 and 0.5 in the table),
    /// so each plays at the same shifted pitch every time.
    /// </summary>
    public AudioClip? triviaGameClip;
    public AudioClip? triviaCorrectClip;
    public AudioClip? triviaIncorrectClip;
    public AudioClip? bookFoundClip;
    public AudioClip? stairFoundClip;
    public AudioClip? scrollPopupOpenSoundClip;
    public AudioClip? scrollPopupCloseSoundClip;
    public AudioClip? spellCastClip;
    public AudioClip? shieldPickupClip;
    public AudioClip? shieldBreakClip;
    public AudioClip? portalStonePickupClip;
    /// <summary>
    /// The ticking loop has no Clips entry, so it has neither a table row nor a case in ClipField.
    /// FillClips looks it up by SoundBank.TikTokName, and TikTokSoundLoop plays it on loopSourcefx,
    /// whose volume is TickVolume.
    /// </summary>
    public AudioClip? tiktokClip;
    public AudioClip? goingDeeperClip;
    public AudioClip? playerDefeatedClip;
    /// <summary>
    /// Each numbered attack is a clip of its own with its own row. PlaySound does not pick among
    /// them; the caller names the one it wants.
    /// </summary>
    public AudioClip? playerAttack1Clip;
    public AudioClip? playerAttack2Clip;
    public AudioClip? playerAttack3Clip;
    public AudioClip? enemyAttack1;
    public AudioClip? enemyAttack2;
    public AudioClip? enemyAttack3;
    public AudioClip? thiefTile;
    public AudioClip? toxicGasTile;
    public AudioClip? bombTile;
    public AudioClip? fireSpellCastClip;
    public AudioClip? fireSpellHitClip;
    public AudioClip? combatFireSpellClip;
    public AudioClip? strenghtSpellCastClip;
    public AudioClip? demonEyeVisionClip;
    public AudioClip? combatDemonEyeVisionClip;
    public AudioClip? combatIceClip;
    public AudioClip? goldDiggerClip;
    public AudioClip? combatGoldDiggerClip;
    /// <summary>
    /// Serves Clips.Vampirism; the combat sound is a separate clip with its own field below.
    /// </summary>
    public AudioClip? vampirismCastClip;
    public AudioClip? combatVampirism;
    public AudioClip? healingClip;
    public AudioClip? ratClip;
    public AudioClip? flyClip;
    public AudioClip? ghostClip;
    public AudioClip? hauntedDollClip;
    /// <summary>
    /// Serves Clips.RottenZombie. The library is searched by the enum member's name, not the
    /// field's, so renaming a field leaves the lookup as it was, while renaming an enum member
    /// changes the name searched for.
    /// </summary>
    public AudioClip? ZombieClip;
    public AudioClip? scarecrowClip;
    public AudioClip? spiderClip;
    public AudioClip? batClip;
    public AudioClip? blobClip;
    public AudioClip? wolfClip;
    public AudioClip? orcClip;
    public AudioClip? spiderQueenClip;
    public AudioClip? dragonCub;
    public AudioClip? ashZombieClip;
    public AudioClip? demonClip;
    public AudioClip? fireGolemClip;
    public AudioClip? phoenixClip;
    public AudioClip? fireDragonClip;
    public AudioClip? crowClip;
    public AudioClip? guardClip;
    public AudioClip? skeletonWarriorClip;
    public AudioClip? prisonBot;
    public AudioClip? livingArmor;
    public AudioClip? executioneer;
    public AudioClip? voidParasiteClip;
    public AudioClip? voidGhastClip;
    public AudioClip? voidBeastClip;
    public AudioClip? voidHunterClip;
    public AudioClip? voidTentacleClip;
    public AudioClip? voidKingClip;
    /// <summary>
    /// Serves Clips.PlayerHurt, not Clips.PlayerDamaged, which has no sound.
    /// </summary>
    public AudioClip? playerHurtClip;
    public AudioClip? killStingClip;

    /// <summary>
    /// A place for ClipField to point at when a clip has no field: a method that returns by
    /// reference cannot return a reference to its own local variable.
    /// </summary>
    private AudioClip? _noClip;

    /// <summary>The field holding a clip's sound; PlayerDamaged has none and reads as empty.</summary>
    private ref AudioClip? ClipField(Clips clip)
    {
        // The result is the field itself, not a copy: FillClips assigns through it to store a
        // sound. A new clip needs a case here as well as a row in ClipSettings.
        switch (clip)
        {
            case Clips.Button: return ref buttonClip;
            case Clips.PageSwoosh: return ref pageswooshClip;
            case Clips.FogReveal: return ref fogRevealClip;
            case Clips.StartGame: return ref startGameClip;
            case Clips.EndGame: return ref endGameClip;
            case Clips.BossDeath: return ref bossDeath;
            case Clips.ShopPurchase: return ref shopPurchaseClip;
            case Clips.WeaponPurchase: return ref weaponPurchaseClip;
            case Clips.CoinPickup: return ref coinPickupClip;
            case Clips.ParcheminPickup: return ref parcheminPickupClip;
            case Clips.PotionPickup: return ref potionPickupClip;
            case Clips.DrinkPotion: return ref drinkPotionClip;
            case Clips.ActivatePortalStone: return ref activatePortalStoneClip;
            case Clips.ScrollPopupOpen: return ref scrollPopupOpenSoundClip;
            case Clips.ScrollPopupClose: return ref scrollPopupCloseSoundClip;
            case Clips.SpellCast: return ref spellCastClip;
            case Clips.ShieldPickup: return ref shieldPickupClip;
            case Clips.ShieldBreak: return ref shieldBreakClip;
            case Clips.GoingDeeper: return ref goingDeeperClip;
            case Clips.PlayerDefeated: return ref playerDefeatedClip;
            case Clips.PlayerAttack1: return ref playerAttack1Clip;
            case Clips.PlayerAttack2: return ref playerAttack2Clip;
            case Clips.PlayerAttack3: return ref playerAttack3Clip;
            case Clips.EnemyAttack1: return ref enemyAttack1;
            case Clips.EnemyAttack2: return ref enemyAttack2;
            case Clips.EnemyAttack3: return ref enemyAttack3;
            // PlayerDamaged stands between EnemyAttack3 and TaptapSkull in the table but has no
            // case here, so it takes the default branch.
            case Clips.TaptapSkull: return ref taptapSkull;
            case Clips.TriviaGame: return ref triviaGameClip;
            case Clips.TriviaCorrect: return ref triviaCorrectClip;
            case Clips.TriviaIncorrect: return ref triviaIncorrectClip;
            case Clips.BookFound: return ref bookFoundClip;
            case Clips.StairFound: return ref stairFoundClip;
            case Clips.PortalStonePickup: return ref portalStonePickupClip;
            case Clips.ThiefTile: return ref thiefTile;
            case Clips.ToxicGasTile: return ref toxicGasTile;
            case Clips.BombTile: return ref bombTile;
            case Clips.FireSpellCast: return ref fireSpellCastClip;
            case Clips.FireSpellHit: return ref fireSpellHitClip;
            case Clips.CombatFireSpell: return ref combatFireSpellClip;
            case Clips.StrenghtSpellCast: return ref strenghtSpellCastClip;
            case Clips.DemonEyeVision: return ref demonEyeVisionClip;
            case Clips.CombatDemonEyeVision: return ref combatDemonEyeVisionClip;
            case Clips.CombatIce: return ref combatIceClip;
            case Clips.GoldDigger: return ref goldDiggerClip;
            case Clips.CombatGoldDigger: return ref combatGoldDiggerClip;
            case Clips.Vampirism: return ref vampirismCastClip;
            case Clips.CombatVampirism: return ref combatVampirism;
            case Clips.Healing: return ref healingClip;
            case Clips.Rat: return ref ratClip;
            // The lower-case member name is also the text FillClips passes to the library, so
            // changing its case here and in the enum changes the name looked up.
            case Clips.fly: return ref flyClip;
            case Clips.HauntedDoll: return ref hauntedDollClip;
            case Clips.Ghost: return ref ghostClip;
            case Clips.RottenZombie: return ref ZombieClip;
            case Clips.TheScarecrow: return ref scarecrowClip;
            case Clips.Spider: return ref spiderClip;
            case Clips.Bat: return ref batClip;
            case Clips.Blob: return ref blobClip;
            case Clips.Wolf: return ref wolfClip;
            case Clips.Orc: return ref orcClip;
            case Clips.SpiderQueen: return ref spiderQueenClip;
            case Clips.DragonCub: return ref dragonCub;
            case Clips.Demon: return ref demonClip;
            case Clips.AshZombie: return ref ashZombieClip;
            case Clips.FireGolem: return ref fireGolemClip;
            case Clips.Phoenix: return ref phoenixClip;
            case Clips.FireDragon: return ref fireDragonClip;
            case Clips.Crow: return ref crowClip;
            case Clips.Guard: return ref guardClip;
            case Clips.SkeletonWarrior: return ref skeletonWarriorClip;
            case Clips.PrisonBot: return ref prisonBot;
            case Clips.LivingArmor: return ref livingArmor;
            case Clips.Executioneer: return ref executioneer;
            case Clips.VoidParasite: return ref voidParasiteClip;
            case Clips.VoidGhast: return ref voidGhastClip;
            case Clips.VoidBeast: return ref voidBeastClip;
            case Clips.VoidHunter: return ref voidHunterClip;
            case Clips.VoidTentacle: return ref voidTentacleClip;
            case Clips.VoidKing: return ref voidKingClip;
            case Clips.PlayerHurt: return ref playerHurtClip;
            case Clips.KillSting: return ref killStingClip;
            default:
                // Cleared on each call because the caller may write through the reference it gets.
                // A clip without a case would have its sound stored here by FillClips; without
                // this line, the next clip that lands here would read that sound as its own.
                _noClip = null;
                return ref _noClip;
        }
    }
}
