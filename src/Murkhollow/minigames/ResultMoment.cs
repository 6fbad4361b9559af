namespace Murkhollow.Minigames;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The moment a quest game ends: the board steps back, the result grows over it with a slight overshoot and its
/// headline lands; a win lights rays that keep turning and bursts into sparks, a loss gives a short jolt.
/// </summary>
public static class ResultMoment
{
    /// <summary>How long the panel takes to grow to its full size.</summary>
    public const float GrowSeconds = 0.3f;

    /// <summary>How much of the board still shows behind the result.</summary>
    public const float BoardAlpha = 0.25f;

    public const float RaysAlpha = 0.5f;
    public const float RaysTurnSeconds = 14f;

    /// <summary>The board fades back so the result reads over it; it stays on screen.</summary>
    public static void Dim(CanvasGroup board)
    {
        board.Node.DOKill();
        board.DOFade(BoardAlpha, GrowSeconds);
    }

    /// <summary>Grows the result in; a win also lights its rays and sparks, a loss jolts once it has landed.</summary>
    public static void Reveal(ResultMomentNodes result, bool won)
    {
        var panel = result.Panel;
        panel.SetActive(true);
        panel.DOKill();
        panel.Scale = new Vector3(0f, 0f, 1f);
        var grow = panel.DOScale(1f, GrowSeconds).SetEase(Ease.OutBack);

        var headline = result.Headline.Node;
        headline.DOKill();
        headline.Scale = new Vector3(1.5f, 1.5f, 1f);
        headline.DOScale(1f, GrowSeconds + 0.1f).SetEase(Ease.OutBack).SetDelay(0.08f);

        if (result.Rays is { } rays)
        {
            rays.Node.DOKill();
            rays.Alpha = 0f;
            rays.DOFade(won ? RaysAlpha : 0f, 0.5f);
            rays.Node.DOLocalRotate(360f, RaysTurnSeconds, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        if (won) result.Sparks?.Play();
        else grow.OnComplete(() => Jolt(panel));
    }

    // A fixed knock from side to side, so the result draws nothing from the game's random numbers.
    private static void Jolt(Node panel)
    {
        float x = panel.LocalPosition.X;
        var jolt = Tweens.Sequence(panel);
        foreach (var (offset, seconds) in new[] { (12f, 0.05f), (-10f, 0.07f), (6f, 0.06f), (-3f, 0.05f), (0f, 0.05f) })
            jolt.Append(panel.DOLocalMoveX(x + offset, seconds));
        jolt.OnComplete(() => panel.LocalPosition = panel.LocalPosition with { X = x });
    }
}
