/*
 * Builds the riddle popup's node tree and hands its parts to TriviaPopup. Create wraps Build in a
 * Template; Build hangs the visible parts on the frame that MinigameKit.Popup returns and adds the
 * behaviour to the root as its last step, when the nodes it takes exist. No click is hooked to the
 * answers here: their buttons go to TriviaPopup with the rest.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Minigames;
using Murkhollow.State;

/// <summary>
/// The quiz: the prize on top, the countdown and the question, six answers in two columns, and the win and lose
/// panels that cover the answers when the game ends.
/// </summary>
public static class TriviaPopupTemplate
{
    private const float Width = 680f;
    private const float Height = 1180f;
    private const float AnswerWidth = 296f;
    private const float AnswerHeight = 116f;
    private static readonly Color AnswerFill = Color.FromHex("#2E2238");
    private const float PanelY = 190f;
    /// <summary>
    /// Slightly larger than the answers it must hide: the options take 3 * 116 + 32 = 380 units of
    /// height and 608 of width, against 392 and 620 for a result panel.
    /// </summary>
    private const float PanelHeight = 392f;

    public static Template Create() => new("TriviaPopup", Build);

    private static Node Build()
    {
        var (root, frame) = MinigameKit.Popup("TriviaPopup", Width, Height, "The Riddle Keeper");
        var prize = UiKit.Framed(frame, "Prize", Width - 80, 170, MinigameKit.PanelFill, GameColorsBase.FrameEdge, 0, -370);
        UiKit.Text(prize, "Caption", "Answer right to win", 30, GameColorsBase.Muted, 420, 40, 50, -50, FontFace.Display);
        var rewardImage = MinigameKit.Picture(prize, "RewardImage", "", "", 120, -220, 0);
        var rewardName = UiKit.Text(prize, "RewardName", "", 38, MinigameKit.Gold, 440, 70, 50, 20, FontFace.Body);

        UiKit.Text(frame, "TimerCaption", "Time", 30, GameColorsBase.Muted, 200, 40, 0, -252, FontFace.Display);
        var timer = UiKit.Text(frame, "Timer", "15", 64, MinigameKit.Timer, 200, 76, 0, -200, FontFace.Body);
        var question = MinigameKit.Body(frame, "Question", "One riddle, six answers, one of them right.\nThe time runs from the moment you press Start.", 32, Width - 80, 120, 0, -98);

        // The answers, and the result that covers them, keep a clear band under the question.
        var options = frame.CreateChild("OptionsContainer", 2 * AnswerWidth + 16, 3 * AnswerHeight + 32, 0, PanelY);
        var buttons = new Button[6];
        var labels = new Label[6];
        for (int i = 0; i < 6; i++)
        {
            // Even options go left, odd ones right, with centres at -156 and 156, which leaves 16
            // units between the columns.
            float x = (i % 2 == 0 ? -1 : 1) * (AnswerWidth + 16) / 2;
            // i / 2 drops the remainder, so pairs share a row at -132, 0 or 132; option 3 lands in
            // the right column of the middle row.
            float y = -(AnswerHeight + 16) + (i / 2) * (AnswerHeight + 16);
            var node = UiKit.Framed(options, "Option" + i, AnswerWidth, AnswerHeight, AnswerFill, GameColorsBase.ButtonEdge, x, y, 3);
            labels[i] = MinigameKit.Body(node, "Label", "", 30, AnswerWidth - 24, AnswerHeight - 12, 0, 0);
            labels[i].Color = GameColorsBase.ButtonText;
            buttons[i] = node.AddBehaviour<Button>();
        }

        // Created after the options and at the same PanelY, so that the panel lies over the
        // answers.
        var correct = MinigameKit.ResultPanel(frame, "CorrectContainer", Width - 60, PanelHeight, 0, PanelY, "Correct!", true, -128, 5,
            Color.FromHex("#17261A"));
        correct.Headline.Color = MinigameKit.Good;
        var rewardCorrectImage = MinigameKit.Picture(correct.Panel, "RewardImage", "", "", 140, 0, 5);
        var rewardNameCorrect = UiKit.Text(correct.Panel, "RewardName", "", 38, MinigameKit.Gold, 580, 60, 0, 128, FontFace.Body);
        rewardNameCorrect.AutoShrink = true;

        var wrong = MinigameKit.ResultPanel(frame, "WrongContainer", Width - 60, PanelHeight, 0, PanelY, "", false, -120, 0,
            Color.FromHex("#2A1418"));
        MinigameKit.Picture(wrong.Panel, "Skull", "skull", "UI", 120, 0, 5);
        UiKit.Text(wrong.Panel, "Body", "No prize this time.", 34, GameColorsBase.Body, 500, 56, 0, 122);

        var controls = MinigameKit.FrameControls(frame, 500, 500);
        // Order matters beyond what the compiler checks: the two reward names and the timer are
        // labels, and the reward images and the result panels come in pairs of one type, so
        // swapped arguments would still compile.
        root.AddBehaviour(new TriviaPopup(new TriviaNodes(
            controls, question, buttons, labels, rewardName, rewardNameCorrect, timer, rewardImage, rewardCorrectImage, options, correct, wrong)));
        return root;
    }
}
