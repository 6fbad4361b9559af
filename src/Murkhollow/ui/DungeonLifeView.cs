namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>
/// The life side of the dungeon display, drawn from the run's events: the hurt sound, a red flash and a shake of
/// the play area on every blow (longer for a critical one), the life redrawn with a shake outside a fight (the
/// fight shows its own, and its critical banner), and a heal as a green pulse of the life figure (with its
/// sparkle for a potion); a death or any other change of the player's numbers redraws the display.
/// </summary>
public sealed class DungeonLifeView
{
    private readonly DungeonHUD _hud;
    private readonly DungeonHudNodes _nodes;
    private PlayerRun? _boundRun;

    public DungeonLifeView(DungeonHUD hud, DungeonHudNodes nodes)
    {
        _hud = hud;
        _nodes = nodes;
    }

    /// <summary>Listens to the run while the display lives; a display woken without game state has none to hear.</summary>
    public void Bind(bool on)
    {
        if (on)
        {
            if (Persistent.Instance == null) return;
            var run = _boundRun = Persistent.Current.Run;
            run.PlayerDamaged += OnPlayerDamaged;
            run.PlayerHealed += ShowHeal;
            run.PotionDrunk += OnPotionDrunk;
            run.PlayerDied += OnPlayerDied;
            run.Changed += _hud.UpdateDungeonUI;
        }
        else if (_boundRun is { } run)
        {
            run.PlayerDamaged -= OnPlayerDamaged;
            run.PlayerHealed -= ShowHeal;
            run.PotionDrunk -= OnPotionDrunk;
            run.PlayerDied -= OnPlayerDied;
            run.Changed -= _hud.UpdateDungeonUI;
            _boundRun = null;
        }
    }

    /// <summary>With calm motion the loss shows as a faint red that fades slowly, never as a flash.</summary>
    public const float CalmFlashAlpha = 0.3f;

    public const float CalmFlashSeconds = 1f;

    /// <summary>
    /// The overlay flashes from full to nothing, over 1.5 s for a critical hit and 0.5 s otherwise (with calm motion,
    /// a faint red fades away over a second or more); the play area shakes (still, with calm motion).
    /// </summary>
    public void Flash(bool criticalDamage)
    {
        var overlay = _nodes.Overlays.LifeLoss;
        overlay.Node.DOKill();
        float seconds = criticalDamage ? 1.5f : 0.5f;
        bool calm = GameEngine.Current.CalmMotion;
        overlay.Alpha = calm ? CalmFlashAlpha : 1f;
        overlay.DOFade(0f, calm ? MathF.Max(seconds, CalmFlashSeconds) : seconds);
        var safeArea = _nodes.Scenery.SafeArea;
        // A shake still running ends on its start first, so shakes never drift the screen.
        safeArea.DOKill(complete: true);
        safeArea.DOShakePosition(0.3f, 7f, 10, 90f, false, true);
    }

    /// <summary>A heal: the life number redrawn with a green pulse, no flash and no shake.</summary>
    public void ShowHeal()
    {
        _nodes.Bottom.Life.Text = LifeText(Persistent.Current);
        HealPulse.Play(_nodes.Bottom.Life);
    }

    /// <summary>A loss: the life number (empty under PainFree), a short flash and the holder's shake.</summary>
    public void RedrawLife()
    {
        _nodes.Bottom.Life.Text = LifeText(Persistent.Current);
        Flash(false);
        ShakeBack.Scale(_nodes.Bottom.LifeContainer);
    }

    public static string LifeText(Persistent persistent) =>
        persistent.CurrentDepthEvent == DepthEventsManager.DepthEvents.PainFree ? "" : NumberText.Of(persistent.CurrentPlayerLife);

    private void OnPlayerDamaged(int damage, bool crit)
    {
        GameSounds.Play(AudioEngine.Clips.PlayerHurt);
        Flash(crit);
        if (_hud.OpenEnemyPopup == null) RedrawLife();
        else if (crit) (_hud.OpenEnemyPopup as EnemyPopup)?.UI.ShowCriticalHitMessage();
    }

    private void OnPotionDrunk(bool spoiled)
    {
        var sparkle = _nodes.Effects.PotionHealing;
        if (!spoiled && !sparkle.IsPlaying) sparkle.Play();
        _hud.UpdateDungeonUI();
        if (!spoiled) ShowHeal();
    }

    // A fight keeps the display from redrawing the life; behind the death dialog it shows the truth (or, after a
    // second chance, the life given back).
    private void OnPlayerDied(PlayerRun.DeathOutcome outcome) => _hud.UpdateDungeonUI();
}
