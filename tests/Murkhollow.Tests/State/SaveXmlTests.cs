/*
 * Compares Encryptor's XML writer and reader with SaveSerializerReference, which acts as the judge
 * of what is correct. Random records from RandomRecord must be written as identical text and
 * survive being read by the opposite side. Reshape then alters such texts, and ReadAlike requires
 * both readers to return the same record or both to refuse; the hand-made documents go through the
 * same check. The random tests draw records and changes from a seeded generator, so the order and
 * number of draws decide which documents are tested.
 */
namespace Murkhollow.Tests.State;

using System.Text;
using System.Xml.Linq;
using Murkhollow.Floor;
using Murkhollow.Proof;
using Murkhollow.State;

/// <summary>The game's own save writer and reader against the standard serializer the format comes from.</summary>
public class SaveXmlTests
{
    /// <summary>
    /// Used by both random tests, and the bounds on the read count are fractions of it, so they
    /// scale when it changes.
    /// </summary>
    private const int Records = 3000;

    [Fact]
    public void Random_records_are_written_as_the_serializer_writes_them_and_each_reads_the_others_text_alike()
    {
        // The fixed seed repeats the same records on each run, so a failure at some i can be
        // reproduced.
        var rng = new Random(2027);
        for (int i = 0; i < Records; i++)
        {
            var record = RandomRecord(rng);
            var ours = Encryptor.Serialize(record);
            var theirs = SaveSerializerReference.Write(record);
            Assert.Equal(theirs, ours);
            // Back the other way: the text gives the same record to both readers, which both writers write alike.
            var readByThem = SaveSerializerReference.Read(ours)!;
            var readByUs = Encryptor.Deserialize<GameData>(theirs);
            Assert.Equal(SaveSerializerReference.Write(readByThem), Encryptor.Serialize(readByUs));
        }
    }

    [Fact]
    public void Each_record_kind_alone_is_written_and_read_as_the_serializer_does_it()
    {
        // Nulls are turned off because D_Caves is reached through D_Dungeons, and a null part
        // would leave Check nothing to compare.
        var record = RandomRecord(new Random(5), allowNull: false);
        Check(record.D_Player);
        Check(record.D_Dungeons);
        Check(record.D_Dungeons.D_Caves);
        Check(record.D_Tutorial);
        Check(record.D_Town);
        // Built by hand because the random record may have an empty bounty list: a quarter of the
        // draws give no entries.
        Check(new BountyData { D_Key = "Rat", D_BountyCount = 3 });

        // T comes from the static type of the argument, so each part is written and read as a
        // document root of its own kind instead of as a child of GameData.
        static void Check<T>(T part) where T : class
        {
            var ours = Encryptor.Serialize(part);
            Assert.Equal(SaveSerializerReference.Write(part), ours);
            Assert.True(SaveSerializerReference.Same(SaveSerializerReference.Read(ours, typeof(T)), Encryptor.Deserialize<T>(ours)));
        }
    }

    [Fact]
    public void Reshaped_and_damaged_documents_read_as_the_serializer_reads_them_or_fail_as_it_fails()
    {
        var rng = new Random(11);
        int read = 0;
        // Record and damage share one generator, the record drawn first. Adding a draw to
        // RandomRecord or Reshape therefore changes all later documents and can shift the count
        // checked below.
        for (int i = 0; i < Records; i++)
            if (ReadAlike(Reshape(Encryptor.Serialize(RandomRecord(rng)), rng))) read++;
        // The reshaping must reach both outcomes often, or the comparison proves little.
        Assert.InRange(read, Records / 4, Records - Records / 20);
    }

    /// <summary>
    /// The rows state no expected outcome: the reference serializer decides whether a text is
    /// readable, and ReadAlike's answer is dropped. They pin down cases that random changes seldom
    /// hit, such as a list given twice, nil on a list that has content, a type mark naming another
    /// record, an enum given as a number, and CDATA beside a comment.
    /// </summary>
    [Theory]
    [InlineData("<GameData><D_Bounties><BountyData><D_Key>Rat</D_Key></BountyData></D_Bounties><D_Bounties><BountyData><D_Key>Bat</D_Key></BountyData></D_Bounties></GameData>")]
    [InlineData("<GameData xmlns:xsi='http://www.w3.org/2001/XMLSchema-instance'><D_Bounties xsi:nil='true'><BountyData /></D_Bounties></GameData>")]
    [InlineData("<GameData xmlns:xsi='http://www.w3.org/2001/XMLSchema-instance'><D_Bounties><BountyData xsi:nil='true' /><BountyData><D_Key xsi:nil='true' /></BountyData></D_Bounties></GameData>")]
    [InlineData("<GameData xmlns:xsi='http://www.w3.org/2001/XMLSchema-instance' xsi:type='GameData'><D_Player xsi:type='PlayerData' /></GameData>")]
    [InlineData("<GameData xmlns:xsi='http://www.w3.org/2001/XMLSchema-instance'><D_Player xsi:type='TownData' /></GameData>")]
    [InlineData("<GameData xmlns:xsi='http://www.w3.org/2001/XMLSchema-instance' xsi:type='Other' />")]
    [InlineData("<GameData><D_Dungeons><D_CurrentDungeonType> TheCaves </D_CurrentDungeonType></D_Dungeons></GameData>")]
    [InlineData("<GameData><D_Dungeons><D_CurrentDungeonType>1</D_CurrentDungeonType></D_Dungeons></GameData>")]
    [InlineData("<GameData><D_Player><D_PlayerCoins> 12 </D_PlayerCoins><D_PlayerCoins>13</D_PlayerCoins></D_Player><D_Player><D_PlayerPotions>9</D_PlayerPotions></D_Player></GameData>")]
    [InlineData("<GameData><D_Player><D_PlayerCoins>+12</D_PlayerCoins><D_PlayerAttack><![CDATA[7]]></D_PlayerAttack></D_Player></GameData>")]
    [InlineData("<GameData><D_Player><D_PlayerCoins><x/></D_PlayerCoins></D_Player></GameData>")]
    [InlineData("<GameData><D_Tutorial><D_LeaveReviewSeen>1</D_LeaveReviewSeen><D_ShopTutorialSeen> true </D_ShopTutorialSeen><D_PortalTutorialSeen>True</D_PortalTutorialSeen></D_Tutorial></GameData>")]
    [InlineData("<GameData><D_Bounties><BountyData><D_Key><!-- a --> Rat <![CDATA[&]]></D_Key></BountyData><Other /></D_Bounties></GameData>")]
    [InlineData("<GameData xmlns='urn:other' />")]
    [InlineData("<gamedata />")]
    [InlineData("<GameData /><Trailing>")]
    [InlineData("<GameData><D_Player></GameData>")]
    [InlineData("<GameData><D_Dungeons><D_Caves><D_Difficulty>4</D_Difficulty></D_Caves><D_Caves /></D_Dungeons></GameData>")]
    public void Hand_made_documents_read_as_the_serializer_reads_them_or_fail_as_it_fails(string xml) => ReadAlike(xml);

    /// <summary>Both readers give the same record, or both refuse the text; answers whether it was read.</summary>
    private static bool ReadAlike(string xml)
    {
        var theirs = Outcome(() => SaveSerializerReference.Read(xml));
        var ours = Outcome(() => Encryptor.Deserialize<GameData>(xml));
        // The whole text goes into the message because a randomly reshaped document could not
        // otherwise be told from the failure.
        Assert.True(theirs.Failed == ours.Failed, "the serializer " + (theirs.Failed ? "refused" : "read") + " what we " + (ours.Failed ? "refused" : "read") + ":\n" + xml);
        // IsType accepts the exact type only, so our reader must refuse with
        // InvalidOperationException itself and not a subclass. The type the serializer throws is
        // not compared.
        if (theirs.Failed) Assert.IsType<InvalidOperationException>(ours.Error);
        else Assert.True(SaveSerializerReference.Same(theirs.Record, ours.Record), "read differently:\n" + xml);
        return !theirs.Failed;
    }

    /// <summary>
    /// Turns a read into a value so that two outcomes can be compared. A null record without an
    /// exception still counts as read. SaveFormatMismatchException is let through by the filter, so
    /// it fails the test at once instead of passing as a refusal.
    /// </summary>
    private static (bool Failed, GameData? Record, Exception? Error) Outcome(Func<GameData?> read)
    {
        try
        {
            return (false, read(), null);
        }
        catch (Exception e) when (e is not SaveFormatMismatchException)
        {
            return (true, null, e);
        }
    }

    /// <summary>
    /// Texts that break careless escaping or trimming. For example, "&amp;amp;" must come back as
    /// those five characters and not as a single ampersand, a raw carriage return would be read
    /// back as a line feed, and "]]&gt;" may not stand unescaped in XML text.
    /// </summary>
    private static readonly string[] Keys = ["Rat", "Bat", "AshZombie", "", " ", "  padded  ", "a<b>&c\"d'e", "tab\there", "line\nbreak", "cr\rlf\r\n",
        "]]>", "é ü ß", "\U0001F600", "日本", "&amp;", "<D_Key>", "x\u0085y\u2028z"];

    /// <summary>
    /// Builds a record with values far outside the game's limits, since only the text form is under
    /// test. Initializers run in written order, so reordering members gives other records for the
    /// same seed. With allowNull false, the parts, dungeons, list, entries and keys are all
    /// present.
    /// </summary>
    internal static GameData RandomRecord(Random rng, bool allowNull = true)
    {
        // True once in inN draws on average. When nulls are off, the && skips the draw altogether,
        // so one seed yields different values in the two modes.
        bool Null(int inN) => allowNull && rng.Next(inN) == 0;
        // One draw in six gives each extreme, one a value from -999 to 0, one any non-negative
        // value below int.MaxValue, and the remaining two a value from 0 to 19.
        int Int() => rng.Next(6) switch
        {
            0 => int.MinValue,
            1 => int.MaxValue,
            2 => -rng.Next(1000),
            3 => rng.Next(),
            _ => rng.Next(20),
        };
        bool Bool() => rng.Next(2) == 0;
        TheDungeonData? Dungeon() => Null(12) ? null : new TheDungeonData
        {
            D_PortalDepth = Int(),
            D_BestDepth = Int(),
            D_Difficulty = Int(),
            D_BossKilled = Bool(),
            D_StoryCompleted = Bool(),
        };
        var data = new GameData
        {
            D_Player = Null(15) ? null! : new PlayerData
            {
                D_PlayerBaseLife = Int(),
                D_PlayerPotions = Int(),
                D_PlayerTonics = Int(),
                D_PlayerCoins = Int(),
                D_PlayerAttack = Int(),
                D_PlayerDefense = Int(),
                D_PlayerStones = Int(),
                ScrollCount_Vampirism = Int(),
                ScrollCount_Healing = Int(),
                ScrollCount_Fire = Int(),
                ScrollCount_Ice = Int(),
                ScrollCount_Portal = Int(),
                ScrollCount_Vision = Int(),
                ScrollCount_Strenght = Int(),
                ScrollCount_Gold = Int(),
            },
            D_Dungeons = Null(15) ? null! : new DungeonsData
            {
                D_CurrentDungeonType = (Dungeons.DungeonType)rng.Next(5),
                D_HauntedHouse = Dungeon()!,
                D_Caves = Dungeon()!,
                D_Volcano = Dungeon()!,
                D_Prisons = Dungeon()!,
                D_Abyss = Dungeon()!,
            },
            D_Tutorial = Null(15) ? null! : new TutorialData
            {
                D_PortalTutorialSeen = Bool(),
                D_CombatTutorialSeen = Bool(),
                D_ShopTutorialSeen = Bool(),
                D_ScrollsTutorialSeen = Bool(),
                D_FirstTimeDungeonTutorialSeen = Bool(),
                D_FirstTimeDungeonTutorial2Seen = Bool(),
                D_LeaveReviewSeen = Bool(),
            },
            D_Town = Null(15) ? null! : new TownData
            {
                D_AlchemistLevel = Int(),
                D_BlacksmithLevel = Int(),
                D_HunterLevel = Int(),
                D_WizardLevel = Int(),
                D_TalentLevelOne = Int(),
                D_TalentLevelTwo = Int(),
                D_TalentLevelThree = Int(),
                D_TalentLevelFour = Int(),
                D_TalentLevelFive = Int(),
            },
            D_Bounties = Null(15) ? null! : [],
        };
        // A quarter of the records get no bounties and the rest 1 to 39, so the empty list is
        // tested often.
        int bounties = rng.Next(4) == 0 ? 0 : rng.Next(1, 40);
        // The list itself may be null, which ends the loop before its first pass. An entry is null
        // once in 30, a key once in 10; of the other keys a third are random text and the rest
        // come from Keys.
        for (int i = 0; data.D_Bounties != null && i < bounties; i++)
            data.D_Bounties.Add(Null(30) ? null! : new BountyData
            {
                D_Key = Null(10) ? null : rng.Next(3) == 0 ? RandomText(rng) : Keys[rng.Next(Keys.Length)],
                D_BountyCount = Int(),
                D_CollectedCount = Int(),
            });
        return data;
    }

    /// <summary>
    /// Joins 0 to 11 random pieces, a third of them or so markup, whitespace or characters beyond
    /// the basic plane. The ranges stop short of the surrogates, and ConvertFromUtf32 gives them
    /// only in pairs, because a lone surrogate is not legal XML.
    /// </summary>
    private static string RandomText(Random rng)
    {
        var text = new StringBuilder();
        for (int n = rng.Next(12); n > 0; n--)
            text.Append(rng.Next(5) switch
            {
                0 => (char)rng.Next(0x20, 0x7F),
                1 => "<>&\"' \t\n\r"[rng.Next(9)],
                2 => (char)rng.Next(0xA0, 0xD7FF),
                3 => char.ConvertFromUtf32(rng.Next(0x10000, 0x10FFFF)),
                _ => (char)rng.Next('a', 'z' + 1),
            });
        return text.ToString();
    }

    /// <summary>
    /// The ways a file can differ from what the game writes: elements dropped, doubled, moved or renamed, strangers
    /// and comments among them, values made blank, padded or wrong, namespaces, nil and type marks.
    /// </summary>
    private static string Reshape(string xml, Random rng)
    {
        // Without PreserveWhitespace, parsing would drop text made of blanks only, and a key such
        // as " " would be lost before any change was made.
        var doc = XDocument.Parse(xml, LoadOptions.PreserveWhitespace);
        XNamespace xsi = "http://www.w3.org/2001/XMLSchema-instance";
        // Makes one to three changes, each on the result of the one before, so they can combine on
        // one element.
        for (int n = 1 + rng.Next(3); n > 0; n--)
        {
            // Listed afresh in each round, because the previous change may have added, removed or
            // renamed elements.
            var all = doc.Root!.DescendantsAndSelf().ToList();
            var e = all[rng.Next(all.Count)];
            // There is no default, so a case whose guard fails leaves the document alone for that
            // round. Drawing 0 for the root, for instance, removes nothing, which keeps the
            // document rooted.
            switch (rng.Next(16))
            {
                case 0 when e.Parent != null: e.Remove(); break;
                case 1 when e.Parent != null: e.AddAfterSelf(new XElement(e)); break;
                case 2 when e.Parent != null: e.AddBeforeSelf(new XElement("Stranger", new XElement("D_PlayerCoins", "5"), "text")); break;
                case 3 when e.Parent != null && e.PreviousNode != null:
                    {
                        var copy = new XElement(e);
                        e.Remove();
                        var siblings = e.Parent?.Elements().ToList();
                        if (siblings is { Count: > 0 }) siblings[0].AddBeforeSelf(copy);
                        break;
                    }
                // Setting Value replaces all content, so this and the other value changes are
                // limited to elements without children.
                case 4 when !e.HasElements: e.Value = ""; break;
                case 5 when !e.HasElements: e.Value = "  " + e.Value + "\n"; break;
                // "99999999999" is beyond int.MaxValue (2147483647), "TRUE" is not an XML boolean,
                // "1" suits both numbers and booleans, and "TheCaves" fits only an enum or text
                // element.
                case 6 when !e.HasElements: e.Value = rng.Next(4) switch { 0 => "TRUE", 1 => "1", 2 => "99999999999", _ => "TheCaves" }; break;
                case 7: e.AddFirst(new XComment("note")); break;
                case 8: e.SetAttributeValue(xsi + "nil", rng.Next(3) == 0 ? "1" : "true"); break;
                case 9: e.SetAttributeValue(xsi + "type", rng.Next(2) == 0 ? e.Name.LocalName : "Other"); break;
                case 10: e.SetAttributeValue("extra", "x"); break;
                // Only this element changes namespace. Its children keep theirs, and are written
                // with an empty xmlns to show it.
                case 11 when e.Parent != null: e.Name = XName.Get(e.Name.LocalName, "urn:other"); break;
                case 12 when e.Parent != null: e.Name = e.Name.LocalName.ToLowerInvariant(); break;
                case 13 when e.HasElements: e.Add(new XText("loose text")); break;
                case 14: e.AddFirst(new XCData("cdata")); break;
                case 15 when !e.HasElements: e.Value = "Rat"; break;
            }
        }
        // An element's ToString leaves out the XML declaration, so half of the texts get it back
        // by hand. The second draw picks indented or unindented output, which varies the
        // whitespace between elements.
        return (rng.Next(2) == 0 ? doc.Declaration + "\n" : "") + doc.Root!.ToString(rng.Next(2) == 0 ? SaveOptions.None : SaveOptions.DisableFormatting);
    }
}
