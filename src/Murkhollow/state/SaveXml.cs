/*
 * Turns the progress record and its nested records into XML text and back through hand-written
 * tables. Each Format holds a record's element name, a way to create a fresh record and an ordered
 * list of Field entries, and each Field pairs a write delegate with a read delegate. Write and
 * Read pick the root's table through FormatOf; from there Record fields call the child's Format,
 * so the walk recurses down the record tree. The tables are static and initialised from top to
 * bottom, so a child's Format has to be declared above the one that takes it as an argument. The
 * reader passes from field to field, and each one must leave it just past its own element.
 */
namespace Murkhollow.State;

using System.Globalization;
using System.Xml;
using Murkhollow.Floor;

/// <summary>
/// The progress record's XML, written and read field by field: the same text, character for character, as the
/// standard XML object serializer gives for these classes (elements named after the fields, in declaration order,
/// two-space indentation, the xsi and xsd namespaces on the root), read with its tolerance: elements are taken by
/// name in any order, the first of a name counts, anything else is skipped, and a missing one leaves the value the
/// record's constructor gives. Nothing is generated or looked up by reflection, so a build compiled ahead of time
/// reads and writes it too.
/// </summary>
internal static class SaveXml
{
    /// <summary>
    /// Nil and type marks are matched by this namespace text, so a document may bind it to any
    /// prefix and still be understood.
    /// </summary>
    private const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    private const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

    private static readonly XmlWriterSettings WriterSettings = new() { Indent = true };

    /// <summary>
    /// Stands above DungeonsFormat, whose initialiser passes this value to Record; declared below
    /// it, null would be captured there. The order of the fields is the order of the written
    /// elements.
    /// </summary>
    private static readonly Format<TheDungeonData> DungeonFormat = new(
        nameof(TheDungeonData),
        () => new TheDungeonData(),
        [
            Int<TheDungeonData>(nameof(TheDungeonData.D_PortalDepth), d => d.D_PortalDepth, (d, v) => d.D_PortalDepth = v),
            Int<TheDungeonData>(nameof(TheDungeonData.D_BestDepth), d => d.D_BestDepth, (d, v) => d.D_BestDepth = v),
            Int<TheDungeonData>(nameof(TheDungeonData.D_Difficulty), d => d.D_Difficulty, (d, v) => d.D_Difficulty = v),
            Bool<TheDungeonData>(nameof(TheDungeonData.D_BossKilled), d => d.D_BossKilled, (d, v) => d.D_BossKilled = v),
            Bool<TheDungeonData>(nameof(TheDungeonData.D_StoryCompleted), d => d.D_StoryCompleted, (d, v) => d.D_StoryCompleted = v),
        ]);

    /// <summary>
    /// Element names come from nameof, so renaming a field of PlayerData also changes the file
    /// format: an older save's element would no longer match, would be skipped, and the value would
    /// stay at the constructor's. That includes the odd spelling in ScrollCount_Strenght.
    /// </summary>
    private static readonly Format<PlayerData> PlayerFormat = new(
        nameof(PlayerData),
        () => new PlayerData(),
        [
            Int<PlayerData>(nameof(PlayerData.D_PlayerBaseLife), p => p.D_PlayerBaseLife, (p, v) => p.D_PlayerBaseLife = v),
            Int<PlayerData>(nameof(PlayerData.D_PlayerPotions), p => p.D_PlayerPotions, (p, v) => p.D_PlayerPotions = v),
            Int<PlayerData>(nameof(PlayerData.D_PlayerTonics), p => p.D_PlayerTonics, (p, v) => p.D_PlayerTonics = v),
            Int<PlayerData>(nameof(PlayerData.D_PlayerCoins), p => p.D_PlayerCoins, (p, v) => p.D_PlayerCoins = v),
            Int<PlayerData>(nameof(PlayerData.D_PlayerAttack), p => p.D_PlayerAttack, (p, v) => p.D_PlayerAttack = v),
            Int<PlayerData>(nameof(PlayerData.D_PlayerDefense), p => p.D_PlayerDefense, (p, v) => p.D_PlayerDefense = v),
            Int<PlayerData>(nameof(PlayerData.D_PlayerStones), p => p.D_PlayerStones, (p, v) => p.D_PlayerStones = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Vampirism), p => p.ScrollCount_Vampirism, (p, v) => p.ScrollCount_Vampirism = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Healing), p => p.ScrollCount_Healing, (p, v) => p.ScrollCount_Healing = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Fire), p => p.ScrollCount_Fire, (p, v) => p.ScrollCount_Fire = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Ice), p => p.ScrollCount_Ice, (p, v) => p.ScrollCount_Ice = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Portal), p => p.ScrollCount_Portal, (p, v) => p.ScrollCount_Portal = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Vision), p => p.ScrollCount_Vision, (p, v) => p.ScrollCount_Vision = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Strenght), p => p.ScrollCount_Strenght, (p, v) => p.ScrollCount_Strenght = v),
            Int<PlayerData>(nameof(PlayerData.ScrollCount_Gold), p => p.ScrollCount_Gold, (p, v) => p.ScrollCount_Gold = v),
        ]);

    /// <summary>
    /// The dungeon type has a Field of its own because it is stored by name rather than as a
    /// number. The five dungeons share DungeonFormat and differ only in the element name given to
    /// Record. The v! holds because Record reads with nilMeansNone false, and then Format.Read
    /// returns a record or throws.
    /// </summary>
    private static readonly Format<DungeonsData> DungeonsFormat = new(
        nameof(DungeonsData),
        () => new DungeonsData(),
        [
            new Field<DungeonsData>(
                nameof(DungeonsData.D_CurrentDungeonType),
                (w, d) => w.WriteElementString(nameof(DungeonsData.D_CurrentDungeonType), DungeonName(d.D_CurrentDungeonType)),
                (r, d) => d.D_CurrentDungeonType = ReadDungeonType(r.ReadElementContentAsString())),
            Record<DungeonsData, TheDungeonData>(nameof(DungeonsData.D_HauntedHouse), DungeonFormat, d => d.D_HauntedHouse, (d, v) => d.D_HauntedHouse = v!),
            Record<DungeonsData, TheDungeonData>(nameof(DungeonsData.D_Caves), DungeonFormat, d => d.D_Caves, (d, v) => d.D_Caves = v!),
            Record<DungeonsData, TheDungeonData>(nameof(DungeonsData.D_Volcano), DungeonFormat, d => d.D_Volcano, (d, v) => d.D_Volcano = v!),
            Record<DungeonsData, TheDungeonData>(nameof(DungeonsData.D_Prisons), DungeonFormat, d => d.D_Prisons, (d, v) => d.D_Prisons = v!),
            Record<DungeonsData, TheDungeonData>(nameof(DungeonsData.D_Abyss), DungeonFormat, d => d.D_Abyss, (d, v) => d.D_Abyss = v!),
        ]);

    /// <summary>
    /// A flag missing from the file stays false, as TutorialData gives it, so a page added later
    /// counts as unseen in older saves.
    /// </summary>
    private static readonly Format<TutorialData> TutorialFormat = new(
        nameof(TutorialData),
        () => new TutorialData(),
        [
            Bool<TutorialData>(nameof(TutorialData.D_PortalTutorialSeen), t => t.D_PortalTutorialSeen, (t, v) => t.D_PortalTutorialSeen = v),
            Bool<TutorialData>(nameof(TutorialData.D_CombatTutorialSeen), t => t.D_CombatTutorialSeen, (t, v) => t.D_CombatTutorialSeen = v),
            Bool<TutorialData>(nameof(TutorialData.D_ShopTutorialSeen), t => t.D_ShopTutorialSeen, (t, v) => t.D_ShopTutorialSeen = v),
            Bool<TutorialData>(nameof(TutorialData.D_ScrollsTutorialSeen), t => t.D_ScrollsTutorialSeen, (t, v) => t.D_ScrollsTutorialSeen = v),
            Bool<TutorialData>(nameof(TutorialData.D_FirstTimeDungeonTutorialSeen), t => t.D_FirstTimeDungeonTutorialSeen, (t, v) => t.D_FirstTimeDungeonTutorialSeen = v),
            Bool<TutorialData>(nameof(TutorialData.D_FirstTimeDungeonTutorial2Seen), t => t.D_FirstTimeDungeonTutorial2Seen, (t, v) => t.D_FirstTimeDungeonTutorial2Seen = v),
            Bool<TutorialData>(nameof(TutorialData.D_LeaveReviewSeen), t => t.D_LeaveReviewSeen, (t, v) => t.D_LeaveReviewSeen = v),
        ]);

    /// <summary>
    /// A missing level stays 1 and a missing talent stays -1, the initial values in TownData. No
    /// range is checked here: whatever integer the file holds is stored.
    /// </summary>
    private static readonly Format<TownData> TownFormat = new(
        nameof(TownData),
        () => new TownData(),
        [
            Int<TownData>(nameof(TownData.D_AlchemistLevel), t => t.D_AlchemistLevel, (t, v) => t.D_AlchemistLevel = v),
            Int<TownData>(nameof(TownData.D_BlacksmithLevel), t => t.D_BlacksmithLevel, (t, v) => t.D_BlacksmithLevel = v),
            Int<TownData>(nameof(TownData.D_HunterLevel), t => t.D_HunterLevel, (t, v) => t.D_HunterLevel = v),
            Int<TownData>(nameof(TownData.D_WizardLevel), t => t.D_WizardLevel, (t, v) => t.D_WizardLevel = v),
            Int<TownData>(nameof(TownData.D_TalentLevelOne), t => t.D_TalentLevelOne, (t, v) => t.D_TalentLevelOne = v),
            Int<TownData>(nameof(TownData.D_TalentLevelTwo), t => t.D_TalentLevelTwo, (t, v) => t.D_TalentLevelTwo = v),
            Int<TownData>(nameof(TownData.D_TalentLevelThree), t => t.D_TalentLevelThree, (t, v) => t.D_TalentLevelThree = v),
            Int<TownData>(nameof(TownData.D_TalentLevelFour), t => t.D_TalentLevelFour, (t, v) => t.D_TalentLevelFour = v),
            Int<TownData>(nameof(TownData.D_TalentLevelFive), t => t.D_TalentLevelFive, (t, v) => t.D_TalentLevelFive = v),
        ]);

    private static readonly Format<BountyData> BountyFormat = new(
        nameof(BountyData),
        () => new BountyData(),
        [
            new Field<BountyData>(
                nameof(BountyData.D_Key),
                (w, b) =>
                {
                    // A null key writes no element, so reading it back leaves the constructor's
                    // value. An empty key does write an element and comes back as an empty string.
                    if (b.D_Key != null) w.WriteElementString(nameof(BountyData.D_Key), b.D_Key);
                },
                (r, b) => b.D_Key = r.ReadElementContentAsString()),
            Int<BountyData>(nameof(BountyData.D_BountyCount), b => b.D_BountyCount, (b, v) => b.D_BountyCount = v),
            Int<BountyData>(nameof(BountyData.D_CollectedCount), b => b.D_CollectedCount, (b, v) => b.D_CollectedCount = v),
        ]);

    /// <summary>
    /// Declared after the four formats it passes to Record, since their values are captured while
    /// this line runs. The bounties need their own pair of methods because the list adds a wrapping
    /// element and may hold null entries; repeats lets ReadBounties run for each D_Bounties element
    /// met.
    /// </summary>
    private static readonly Format<GameData> GameFormat = new(
        nameof(GameData),
        () => new GameData(),
        [
            Record<GameData, PlayerData>(nameof(GameData.D_Player), PlayerFormat, g => g.D_Player, (g, v) => g.D_Player = v!),
            Record<GameData, DungeonsData>(nameof(GameData.D_Dungeons), DungeonsFormat, g => g.D_Dungeons, (g, v) => g.D_Dungeons = v!),
            Record<GameData, TutorialData>(nameof(GameData.D_Tutorial), TutorialFormat, g => g.D_Tutorial, (g, v) => g.D_Tutorial = v!),
            Record<GameData, TownData>(nameof(GameData.D_Town), TownFormat, g => g.D_Town, (g, v) => g.D_Town = v!),
            new Field<GameData>(nameof(GameData.D_Bounties), WriteBounties, ReadBounties, repeats: true),
        ]);

    /// <summary>The record's text with its XML declaration, as one string.</summary>
    public static string Write<T>(T record) where T : class
    {
        // The XML declaration names the encoding of the text writer, which for a StringWriter is
        // utf-16, whatever encoding the string is later stored in.
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // The inner using closes the XML writer before ToString runs; until then part of the text
        // may still sit in the writer's buffer and would be missing from the result.
        using (var w = XmlWriter.Create(text, WriterSettings))
        {
            w.WriteStartDocument();
            FormatOf<T>().WriteRoot(w, record);
        }
        return text.ToString();
    }

    /// <summary>
    /// The record in the document; null when its root says so (xsi:nil). Throws <see cref="InvalidOperationException"/>
    /// for a document that is not one (its XML faults inside), as the serializer did.
    /// </summary>
    public static T? Read<T>(XmlReader reader) where T : class
    {
        // Looked up outside the try: an unsupported T throws NotSupportedException and is not
        // reported as a fault in the document.
        var format = FormatOf<T>();
        try
        {
            // Moves past the declaration, comments and white space to the root. It is inside the
            // try because malformed text can already throw here.
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != format.Name || reader.NamespaceURI.Length != 0)
                throw new InvalidOperationException("<" + reader.LocalName + " xmlns='" + reader.NamespaceURI + "'> was not expected.");
            return format.Read(reader, nilMeansNone: true);
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            // The position is where the reader stood when the fault surfaced, which can be just
            // after the bad value, or 0, 0 when the reader gives no line information. An
            // InvalidOperationException thrown below, such as for a wrong root or an unknown
            // dungeon name, does not match the filter and reaches the caller as it is.
            var at = reader as IXmlLineInfo;
            throw new InvalidOperationException("There is an error in XML document (" + (at?.LineNumber ?? 0) + ", " + (at?.LinePosition ?? 0) + ").", e);
        }
    }

    private static Format<T> FormatOf<T>() where T : class
    {
        // The tables have different generic types, so the chosen one goes through object and is
        // cast back to Format<T>. A record type without a branch here ends as null and throws, so
        // a new root type needs its own line.
        object? format = typeof(T) == typeof(GameData) ? GameFormat
            : typeof(T) == typeof(PlayerData) ? PlayerFormat
            : typeof(T) == typeof(DungeonsData) ? DungeonsFormat
            : typeof(T) == typeof(TheDungeonData) ? DungeonFormat
            : typeof(T) == typeof(TutorialData) ? TutorialFormat
            : typeof(T) == typeof(TownData) ? TownFormat
            : typeof(T) == typeof(BountyData) ? BountyFormat
            : null;
        return format as Format<T> ?? throw new NotSupportedException(typeof(T).Name + " is not a saved record.");
    }

    private static void WriteBounties(XmlWriter w, GameData g)
    {
        // A null list writes no element at all, while an empty one writes an empty D_Bounties
        // element.
        if (g.D_Bounties == null) return;
        w.WriteStartElement(nameof(GameData.D_Bounties));
        foreach (var bounty in g.D_Bounties)
        {
            // A null entry is written as a nil element rather than dropped, so the list keeps its
            // length and order when read back.
            if (bounty == null) WriteNil(w, nameof(BountyData));
            else BountyFormat.WriteElement(w, nameof(BountyData), bounty);
        }
        w.WriteEndElement();
    }

    // Every list element appends to the one list, and a nil list leaves it as it was.
    private static void ReadBounties(XmlReader r, GameData g)
    {
        // IsNil only looks at an attribute and leaves the reader on the element, so Skip then
        // passes the whole element.
        if (IsNil(r))
        {
            r.Skip();
            return;
        }
        // Entries are added to the list the constructor may have made, or to the one an earlier
        // D_Bounties element filled; a new list is made only when there is none.
        var list = g.D_Bounties ??= new List<BountyData>();
        // An empty element has no end tag. Without this branch, ReadStartElement would step past
        // it and the loop would take the parent's following elements for entries. The list has
        // been created by now, so an empty element gives an empty list and not null.
        if (r.IsEmptyElement)
        {
            r.Skip();
            return;
        }
        r.ReadStartElement();
        r.MoveToContent();
        while (r.NodeType is not XmlNodeType.EndElement and not XmlNodeType.None)
        {
            // A nil entry comes back as null and is added as such, which mirrors WriteBounties.
            // Anything else inside the list is skipped.
            if (r.NodeType == XmlNodeType.Element && r.LocalName == nameof(BountyData) && r.NamespaceURI.Length == 0)
                list.Add(BountyFormat.Read(r, nilMeansNone: true)!);
            else
                r.Skip();
            r.MoveToContent();
        }
        r.ReadEndElement();
    }

    private static void WriteNil(XmlWriter w, string name)
    {
        w.WriteStartElement(name);
        // The writer reuses the xsi prefix that WriteRoot declared on the root, so the entry
        // carries no namespace declaration of its own.
        w.WriteAttributeString("nil", XsiNamespace, "true");
        w.WriteEndElement();
    }

    private static bool IsNil(XmlReader r)
    {
        // No attribute means not nil. XmlConvert takes true, false, 1 and 0; other text throws a
        // FormatException, which the public Read wraps.
        var nil = r.GetAttribute("nil", XsiNamespace);
        return nil != null && XmlConvert.ToBoolean(nil);
    }

    /// <summary>
    /// These names are what the file holds, so renaming an enum member changes the format. A value
    /// outside the five throws, and Write then returns no text.
    /// </summary>
    private static string DungeonName(Dungeons.DungeonType type) => type switch
    {
        Dungeons.DungeonType.TheHauntedHouse => nameof(Dungeons.DungeonType.TheHauntedHouse),
        Dungeons.DungeonType.TheCaves => nameof(Dungeons.DungeonType.TheCaves),
        Dungeons.DungeonType.TheVolcano => nameof(Dungeons.DungeonType.TheVolcano),
        Dungeons.DungeonType.ThePrisons => nameof(Dungeons.DungeonType.ThePrisons),
        Dungeons.DungeonType.TheAbyss => nameof(Dungeons.DungeonType.TheAbyss),
        _ => throw new InvalidOperationException("Instance validation error: '" + (int)type + "' is not a valid value for DungeonType."),
    };

    private static Dungeons.DungeonType ReadDungeonType(string name) =>
        EnumNames<Dungeons.DungeonType>.TryParse(name, out var type) ? type
            : throw new InvalidOperationException("Instance validation error: '" + name + "' is not a valid value for DungeonType.");

    /// <summary>
    /// XmlConvert ignores the machine's culture, so -1 has the same text everywhere. Text that is
    /// no number throws FormatException, and 3000000000 is too large for an int and throws
    /// OverflowException; the public Read wraps both. Reading the content also moves the reader
    /// past the element.
    /// </summary>
    private static Field<T> Int<T>(string name, Func<T, int> get, Action<T, int> set) =>
        new(name, (w, o) => w.WriteElementString(name, XmlConvert.ToString(get(o))), (r, o) => set(o, XmlConvert.ToInt32(r.ReadElementContentAsString())));

    /// <summary>
    /// The literals are lower case because bool.ToString would give True, which
    /// XmlConvert.ToBoolean does not accept when reading.
    /// </summary>
    private static Field<T> Bool<T>(string name, Func<T, bool> get, Action<T, bool> set) =>
        new(name, (w, o) => w.WriteElementString(name, get(o) ? "true" : "false"), (r, o) => set(o, XmlConvert.ToBoolean(r.ReadElementContentAsString())));

    /// <summary>A record inside a record: no element when it is null.</summary>
    private static Field<T> Record<T, TChild>(string name, Format<TChild> format, Func<T, TChild?> get, Action<T, TChild?> set)
        where TChild : class =>
        new(name, (w, o) =>
        {
            if (get(o) is { } child) format.WriteElement(w, name, child);
        }, (r, o) => set(o, format.Read(r, nilMeansNone: false)));

    /// <summary>
    /// Contract for the read delegate: it starts on the field's element and must end past it. The
    /// loop in Format.Read does not advance after calling it, so a delegate that left the reader in
    /// place would be called on the same element again.
    /// </summary>
    private sealed class Field<T>(string name, Action<XmlWriter, T> write, Action<XmlReader, T> read, bool repeats = false)
    {
        public string Name { get; } = name;

        /// <summary>A list: each of its elements is read, not only the first.</summary>
        public bool Repeats { get; } = repeats;

        public Action<XmlWriter, T> Write { get; } = write;

        public Action<XmlReader, T> Read { get; } = read;
    }

    /// <summary>
    /// Name is the element name only when the record is a root, and the name an xsi:type must
    /// match; a nested record is written under the name its caller passes.
    /// </summary>
    private sealed class Format<T>(string name, Func<T> create, Field<T>[] fields) where T : class
    {
        public string Name { get; } = name;

        public void WriteRoot(XmlWriter w, T record)
        {
            w.WriteStartElement(Name);
            w.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
            w.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
            WriteFields(w, record);
            w.WriteEndElement();
        }

        /// <summary>
        /// The element is named by the caller because one format serves many fields: a
        /// TheDungeonData is written as D_Caves in one place and as D_Volcano in another.
        /// </summary>
        public void WriteElement(XmlWriter w, string element, T record)
        {
            w.WriteStartElement(element);
            WriteFields(w, record);
            w.WriteEndElement();
        }

        private void WriteFields(XmlWriter w, T record)
        {
            foreach (var field in fields) field.Write(w, record);
        }

        /// <summary>
        /// Reads the element the reader is on and moves past it. A nil mark makes the record none only where none can
        /// stand (the document's root, a list's entry); on a record inside a record it is ignored.
        /// </summary>
        public T? Read(XmlReader r, bool nilMeansNone)
        {
            // Runs before the nil test, so an element naming another type is refused even when it
            // is marked nil.
            CheckType(r);
            if (nilMeansNone && IsNil(r))
            {
                r.Skip();
                return null;
            }
            // Starting from a fresh record is what gives missing elements their default values:
            // the loop below only overwrites what the file holds.
            var record = create();
            r.MoveToElement();
            if (r.IsEmptyElement)
            {
                r.Skip();
                return record;
            }
            r.ReadStartElement();
            r.MoveToContent();
            // One bit per field, set once that field has been read. A ulong has room for 64
            // fields; the longest table here, PlayerFormat, has 15. With more than 64 the shift
            // would wrap round and two fields would share a bit.
            ulong seen = 0;
            while (r.NodeType is not XmlNodeType.EndElement and not XmlNodeType.None)
            {
                // Example with two D_PlayerCoins elements: the first gives index 3 and sets seen
                // to 8; for the second, IndexOf passes over bit 3 and returns -1, so it is skipped
                // and the first value stays. Text and namespaced elements get -1 as well.
                int index = r.NodeType == XmlNodeType.Element && r.NamespaceURI.Length == 0 ? IndexOf(r.LocalName, seen) : -1;
                if (index < 0)
                {
                    r.Skip();
                }
                else
                {
                    // A repeating field never sets its bit, so IndexOf keeps finding it.
                    if (!fields[index].Repeats) seen |= 1UL << index;
                    fields[index].Read(r, record);
                }
                // Passes white space and comments between elements, so the loop test sees the next
                // element, text or the end tag.
                r.MoveToContent();
            }
            r.ReadEndElement();
            return record;
        }

        /// <summary>
        /// Names are compared exactly, including case, in table order; fields already marked in
        /// seen are passed over.
        /// </summary>
        private int IndexOf(string localName, ulong seen)
        {
            for (int i = 0; i < fields.Length; i++)
                if ((seen & (1UL << i)) == 0 && fields[i].Name == localName) return i;
            return -1;
        }

        // An element that names another type (xsi:type) is refused, as it was.
        private void CheckType(XmlReader r)
        {
            var type = r.GetAttribute("type", XsiNamespace);
            if (type == null) return;
            // Splits an optional prefix from the type name. For PlayerFormat, a plain PlayerData
            // with no default namespace in scope passes, while xsd:int, with xsd bound as
            // WriteRoot binds it, gives int in the schema namespace and throws.
            int colon = type.IndexOf(':');
            var local = colon < 0 ? type : type[(colon + 1)..];
            var ns = r.LookupNamespace(colon < 0 ? "" : type[..colon]) ?? "";
            if (local != Name || ns.Length != 0) throw new InvalidOperationException("The specified type was not recognized: name='" + local + "', namespace='" + ns + "'.");
        }
    }
}
