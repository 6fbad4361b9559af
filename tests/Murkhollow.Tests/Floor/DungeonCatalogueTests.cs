/*
 * Checks that the dungeon catalogue agrees with the enum, the tables, the music list and the saved
 * records. It walks the entries in order and uses their index to find the boss layout, so a
 * reordering on either side fails.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Audio.Synth;
using Murkhollow.Floor;
using Murkhollow.State;

public class DungeonCatalogueTests
{
    [Fact]
    public void Every_dungeon_has_one_entry_with_its_own_row_boss_layout_track_place_and_record()
    {
        var entries = DungeonCatalogue.All;
        Assert.Equal(Enum.GetValues<Dungeons.DungeonType>(), entries.Select(e => e.Type));
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            Assert.NotNull(Tables.dungeonData[entry.Id]);
            // The boss layouts lead the table in the catalogue's order; an ordinary floor draws from the rest.
            Assert.Equal((entry.BossLayoutId, true), (Tables.layoutData[i].id, Tables.layoutData[i].bossTile >= 0));
            Assert.Contains(entry.MusicTrack, SoundBank.TrackNames);
        }
        // Past the boss layouts no row may have a boss tile, here marked by -1.
        Assert.All(Tables.layoutData.Skip(entries.Count), layout => Assert.Equal(-1, layout.bossTile));

        var record = DungeonsData.WithAllDungeons();
        // Compares by reference, so two entries that share one record are caught, while separate
        // records with equal values still count as two.
        Assert.Equal(entries.Count, entries.Select(e => e.Progress(record)).Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(entries.Count, entries.Select(e => e.ShortName).Distinct().Count());
        Assert.Equal(entries.Count, entries.Select(e => (e.Place.X, e.Place.Y)).Distinct().Count());
    }
}
