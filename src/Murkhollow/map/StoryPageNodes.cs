namespace Murkhollow.Map;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;

/// <summary>Every node and value the story book's template gives one of its pages, handed over in one piece.</summary>
/// <param name="DungeonButton">The way straight to the page's dungeon, offered in the title scene.</param>
/// <param name="LoreLocked">What covers the lore while it is locked.</param>
/// <param name="Dungeon">The page's dungeon.</param>
/// <param name="PageDifficulty">The page's difficulty, 1 to 5.</param>
/// <param name="TopSkulls">Five skulls above the boss; the page shows the first <paramref name="PageDifficulty"/>.</param>
/// <param name="BotSkulls">The same below the lore.</param>
/// <param name="NewLoreMarker">The tag that says this page's lore has just come in.</param>
public sealed record StoryPageNodes(
    Button DungeonButton,
    Label DungeonButtonLabel,
    Label DungeonLockedLabel,
    Image BossImage,
    Label Lore,
    Node LoreLocked,
    Dungeons.DungeonType Dungeon,
    int PageDifficulty,
    IReadOnlyList<Image> TopSkulls,
    IReadOnlyList<Image> BotSkulls,
    Node DownArrow,
    Node NewLoreMarker);
