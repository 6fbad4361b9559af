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
        var question = MinigameKit.Body(frame, "Question", "One riddle, six answers, one of them right.\nThe time runs from the moment you press Start.", 32, Width - 80, 150, 0, -80);

        var options = frame.CreateChild("OptionsContainer", 2 * AnswerWidth + 16, 3 * AnswerHeight + 32, 0, 170);
        var buttons = new Button[6];
        var labels = new Label[6];
        for (int i = 0; i < 6; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (AnswerWidth + 16) / 2;
            float y = -(AnswerHeight + 16) + (i / 2) * (AnswerHeight + 16);
            var node = UiKit.Framed(options, "Option" + i, AnswerWidth, AnswerHeight, AnswerFill, GameColorsBase.ButtonEdge, x, y, 3);
            labels[i] = MinigameKit.Body(node, "Label", "", 30, AnswerWidth - 24, AnswerHeight - 12, 0, 0);
            labels[i].Color = GameColorsBase.ButtonText;
            buttons[i] = node.AddBehaviour<Button>();
        }

        var correct = MinigameKit.HiddenPanel(frame, "CorrectContainer", Width - 60, 420, 0, 170, Color.FromHex("#17261A"));
        UiKit.Text(correct, "Title", "Correct!", 56, MinigameKit.Good, 500, 80, 0, -140, FontFace.Display);
        var rewardCorrectImage = MinigameKit.Picture(correct, "RewardImage", "", "", 150, 0, 0);
        var rewardNameCorrect = UiKit.Text(correct, "RewardName", "", 40, MinigameKit.Gold, 560, 70, 0, 130, FontFace.Body);

        var wrong = MinigameKit.HiddenPanel(frame, "WrongContainer", Width - 60, 420, 0, 170, Color.FromHex("#2A1418"));
        var wrongTitle = UiKit.Text(wrong, "Title", "", 56, MinigameKit.Bad, 500, 80, 0, -110, FontFace.Display);
        MinigameKit.Picture(wrong, "Skull", "skull", "UI", 130, 0, 10);
        UiKit.Text(wrong, "Body", "No prize this time.", 34, GameColorsBase.Body, 500, 60, 0, 130);

        var controls = MinigameKit.FrameControls(frame, 500, 500);
        root.AddBehaviour(new TriviaPopup(new TriviaNodes(
            controls, question, buttons, labels, rewardName, rewardNameCorrect, wrongTitle, timer, rewardImage, rewardCorrectImage, options, correct, wrong)));
        return root;
    }
}
