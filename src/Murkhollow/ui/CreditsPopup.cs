namespace Murkhollow.UI;

using Murkhollow.Audio;

/// <summary>
/// Who made what the game did not make itself, by role (fonts, pictures, sounds, libraries), each work with its
/// author and the name of its licence; the licences' full texts are in the credits file beside the pictures.
/// </summary>
public sealed class CreditsPopup : BasePopup
{
    public const string CreditsFile = "CREDITS.md";

    private readonly CreditsPopupNodes _nodes;

    public CreditsPopup(CreditsPopupNodes nodes) => _nodes = nodes;

    public IReadOnlyList<CreditsPopupNodes.Section> Sections => _nodes.Sections;

    public override void Open(object? extraData)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        base.Open(extraData);
    }
}
