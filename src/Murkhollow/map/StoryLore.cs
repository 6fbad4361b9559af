/*
 * Keeps the story book's prose as fixed text and looks up single pages of it. The opening stands
 * alone as a constant, while the dungeon tales sit in a private table keyed by dungeon, each an
 * array ordered by difficulty. Callers reach a tale only through the lookup method, which turns a
 * difficulty counted from 1 into an array index and answers with an empty string when nothing
 * fits. Nothing here looks at the player's progress: whether a page's lore is shown or covered is
 * decided in StoryPage.Setup.
 */
namespace Murkhollow.Map;

using Murkhollow.Floor;

/// <summary>The story book's texts: the opening, then each dungeon's tale, one page per difficulty beaten.</summary>
public static class StoryLore
{
    /// <summary>
    /// The pieces are joined at compile time into one string, so each piece that runs on into the
    /// next must keep its trailing space or two words would merge. The double line break splits the
    /// text into two paragraphs. The five places it names match the five keys of the table below,
    /// in the same order, so a dungeon added there makes this wording out of date.
    /// </summary>
    public const string Opening =
        "Below Murkhollow the old roads go down, not on. Five places swallowed their masters and kept them: a manor, " +
        "the caves, a mountain of fire, the prisons, and the abyss beneath them all.\n\nThis book writes itself as you " +
        "beat what waits at the bottom. Read what it shows you, then go down again.";

    /// <summary>
    /// Position in each array is the difficulty minus one, so reordering or inserting a text moves
    /// the later ones to other difficulties. Inside an array a plus sign continues a page and a
    /// comma ends it; swapping one for the other merges or splits pages and shifts the rest. Each
    /// dungeon has five texts, the fifth closing its tale. StoryPage uncovers pages below the
    /// stored difficulty: at 3, the first two texts can be read, and a completed story uncovers all
    /// five.
    /// </summary>
    private static readonly Dictionary<Dungeons.DungeonType, string[]> Pages = new()
    {
        [Dungeons.DungeonType.TheHauntedHouse] =
        [
            "The manor belonged to the Hallow family, who grew the best wheat in the valley. When the harvests failed, " +
            "their youngest son went down to the cellar with a borrowed book, and came back up with straw in his voice.",
            "The servants fled first; then the rats stopped fleeing. Every night the son walked the fields in a coat of " +
            "sacking, planting things that were not seeds.",
            "Aston, the village's young wizard, tried to bind him with salt and iron. The Scarecrow only laughed, and took " +
            "the wizard's apprentice, and the crows took the rest.",
            "Under the manor you found the cellar ledger: each failed harvest, each name paid for a better one. The last " +
            "page holds the son's own name, written in a hand that is not his.",
            "Burned five times over, the Scarecrow stays down. In spring a single stalk of wheat grows where he fell, and " +
            "the crows will not go near it. The manor's tale is told.",
        ],
        [Dungeons.DungeonType.TheCaves] =
        [
            "Miners followed a seam of blue crystal deeper than any map went. The crystal sang when struck, and something " +
            "far below learned the song.",
            "The first webs were taken for frost. By the time the miners understood, the lower galleries were a nursery, " +
            "and the lanterns went out one by one.",
            "Indiana Rones came for the crystal and stayed for the mystery. His notes stop at a drawing of eight eyes, each " +
            "as wide as a cart wheel.",
            "The Queen does not hunt for hunger. She keeps what she catches, wrapped and sleeping, as if waiting for a " +
            "court that never comes.",
            "Her silk falls slack at last. In the deepest chamber the sleepers stir, cut free, and walk back to the light " +
            "with no memory of the dark. The caves' tale is told.",
        ],
        [Dungeons.DungeonType.TheVolcano] =
        [
            "The mountain had slept a thousand years on a bed of gold. Then a prospector's pick rang on a scale the size " +
            "of a door, and the mountain woke with it.",
            "Ash fell on the town for a season. The dragon's cubs hatched in the lava runs, and the imps that serve the " +
            "fire danced in the smoke.",
            "Arper the Hero gathered a company to take the hoard. Only his shield came back, melted into the shape of a crown.",
            "The hoard is not gold alone. It is every treasure ever thrown to the fire: wedding rings, broken oaths, the " +
            "sword of a king nobody remembers.",
            "The great heart stops, and the mountain cools around it like a closing hand. The lava turns to black glass, " +
            "and the hoard is sealed in it for good. The volcano's tale is told.",
        ],
        [Dungeons.DungeonType.ThePrisons] =
        [
            "The prisons were built to hold those the realm feared most. The warden chose a headsman who never spoke and " +
            "never missed.",
            "When the realm fell, nobody came to free the prisoners, or to tell the Executioner to stop. He kept working. " +
            "He is working still.",
            "The guards became his helpers and the crows his witnesses. Every cell holds a spirit waiting for a verdict " +
            "that was never read.",
            "You found the warden's list at last. The final name on it is the Executioner's own, written the night the " +
            "realm fell, and never carried out.",
            "His axe falls silent, and the last sentence on the list is served. The cell doors swing open one by one, and " +
            "the restless spirits walk out into the morning. The prisons' tale is told.",
        ],
        [Dungeons.DungeonType.TheAbyss] =
        [
            "Beneath the prisons the stone gives way to nothing. The greatest wizard of the realm went down to learn what " +
            "the nothing knew.",
            "He learned. The void gave him a crown of cold stars and took everything else: his name, his friends, his shadow.",
            "Dec Kard Chain, his last pupil, followed him down to bring him home. She found a king on a throne of " +
            "tentacles, and he did not know her.",
            "Every dungeon above is the Void King's dream leaking up through the rock: a cursed harvest, a hungry queen, " +
            "a burning hoard, a sentence without end.",
            "The crown shatters and the void closes like an eye. Far above, the manor, the caves, the mountain and the " +
            "prisons fall still. Murkhollow sleeps, and so may you. The tale is told.",
        ],
    };

    /// <summary>The page of one dungeon at one difficulty (1 to 5); empty outside them.</summary>
    public static string Page(Dungeons.DungeonType dungeon, int difficulty)
    {
        // The lookup runs first, so the length is read only when the dungeon was found. The upper
        // bound comes from that dungeon's own array, so a shorter tale gives an empty string
        // instead of an index error. With five texts, difficulty 1 reads index 0 and 5 reads index
        // 4, while 0 and 6 both return empty, just as an unknown dungeon does.
        if (!Pages.TryGetValue(dungeon, out var pages) || difficulty < 1 || difficulty > pages.Length) return "";
        return pages[difficulty - 1];
    }
}
