/*
 * Registers a small scene built in code and loads it at once, giving the window a title, a button
 * and a message popup to show.
 */
using Murkhollow.Engine;

namespace Murkhollow.Desktop;

/// <summary>Until the game's own entry point lands: a title and a button that opens a message frame.</summary>
internal static class StandInGame
{
    public static void Boot(Murkhollow.Engine.Engine engine)
    {
        // The name must match the one given to LoadNow below.
        engine.Scenes.Register("MainMenuDungeon", root =>
        {
            root.AddBehaviour<Image>().Color = Color.FromHex("#1A1420");
            var title = root.CreateChild("Title", 640, 200, 0, -400).AddBehaviour<Label>();
            title.Text = "Murkhollow";
            title.FontSize = 96;
            title.Font = FontFace.Display;
            title.Color = Color.FromHex("#E8C47A");
            var open = root.CreateChild("OpenMessageButton", 360, 100, 0, 300);
            open.AddBehaviour<Image>().Color = Color.FromHex("#5A3A6A");
            open.AddBehaviour<Button>();
            var text = open.CreateChild("Text", 360, 100).AddBehaviour<Label>();
            text.Text = "Open message";
            var popup = root.CreateChild("Popup", 600, 500, 0, 0);
            popup.AddBehaviour<Image>().Color = Color.FromHex("#302838");
            var body = popup.CreateChild("Body", 520, 300).AddBehaviour<Label>();
            // The no-break space is written as an escape because it would look like a plain space
            // here.
            body.Text = "A message\u00A0frame: “quotes” — and <color=#FF8040>colour</color> <size=150%>big</size>…";
            // The popup starts hidden, and the click handler below is what shows it; nothing in
            // this scene hides it again.
            popup.SetActive(false);
            open.GetRequired<Button>().Clicked += () => popup.SetActive(true);
        });
        engine.Scenes.LoadNow("MainMenuDungeon");
    }
}
