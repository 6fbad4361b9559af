namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What the credits' template builds for them: one section per role, each entry with its work, author and licence.</summary>
public sealed record CreditsPopupNodes(IReadOnlyList<CreditsPopupNodes.Section> Sections)
{
    public sealed record Section(Label Heading, IReadOnlyList<Entry> Entries);

    public sealed record Entry(Label Work, Label Author, Label Licence);
}
