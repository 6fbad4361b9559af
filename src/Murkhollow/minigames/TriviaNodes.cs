namespace Murkhollow.Minigames;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Every node the quiz's template builds for it, handed over in one piece.</summary>
/// <param name="OptionButtons">The six answer buttons, in answer order.</param>
/// <param name="OptionLabels">The six answers' texts; label i is on button i.</param>
/// <param name="RewardName">The prize line before play.</param>
/// <param name="RewardNameCorrect">The prize line on the win panel.</param>
/// <param name="RewardImage">The prize picture before play.</param>
/// <param name="RewardCorrectImage">The prize picture on the win panel.</param>
/// <param name="Correct">The win panel; its headline says so.</param>
/// <param name="Wrong">The lose panel; its headline is the lose title ("Incorrect" or "Time is up").</param>
public sealed record TriviaNodes(
    MinigameFrameNodes Frame,
    Label Question,
    IReadOnlyList<Button> OptionButtons,
    IReadOnlyList<Label> OptionLabels,
    Label RewardName,
    Label RewardNameCorrect,
    Label Timer,
    Image RewardImage,
    Image RewardCorrectImage,
    Node OptionsContainer,
    ResultMomentNodes Correct,
    ResultMomentNodes Wrong);
