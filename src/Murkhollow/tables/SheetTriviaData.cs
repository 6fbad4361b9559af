/*
 * Supplies twenty trivia questions, each with six options and the right answer. The answer is
 * stored as the text of an option, not as its position, so checking a reply means comparing
 * strings. Tables constructs the sheet and calls Init before the accessors read rows by position.
 */
namespace TablesTypes;

public sealed class SheetTriviaData : Sheet<TriviaData>
{
    /// <summary>
    /// Twenty rows, although the ids run up to trivia_23: the numbers 13, 15, 16 and 17 are not
    /// used.
    /// </summary>
    public SheetTriviaData()
        : base(new DateTime(2021, 2, 8, 20, 52, 58), Labels, 20)
    {
    }

    /// <summary>
    /// Every column is text, even where the options are numbers, so the answer to trivia_3 is the
    /// string "21".
    /// </summary>
    private static string[] Labels =>
    [
        "string id",
        "string triviaQuestion",
        "string option0",
        "string option1",
        "string option2",
        "string option3",
        "string option4",
        "string option5",
        "string correctOption",
    ];

    public TriviaData trivia_0 => _rows[0];
    public TriviaData trivia_1 => _rows[1];
    public TriviaData trivia_2 => _rows[2];
    public TriviaData trivia_3 => _rows[3];
    public TriviaData trivia_4 => _rows[4];
    public TriviaData trivia_5 => _rows[5];
    public TriviaData trivia_6 => _rows[6];
    public TriviaData trivia_7 => _rows[7];
    public TriviaData trivia_8 => _rows[8];
    public TriviaData trivia_9 => _rows[9];
    public TriviaData trivia_10 => _rows[10];
    public TriviaData trivia_11 => _rows[11];
    public TriviaData trivia_12 => _rows[12];
    /// <summary>
    /// From here the number in the name no longer equals the row index: trivia_14 is row 13, and
    /// from trivia_18 on the index is the number minus 4, so trivia_23 is row 19.
    /// </summary>
    public TriviaData trivia_14 => _rows[13];
    public TriviaData trivia_18 => _rows[14];
    public TriviaData trivia_19 => _rows[15];
    public TriviaData trivia_20 => _rows[16];
    public TriviaData trivia_21 => _rows[17];
    public TriviaData trivia_22 => _rows[18];
    public TriviaData trivia_23 => _rows[19];

    /// <summary>
    /// correctOption must repeat one of the six options exactly, including case and spaces;
    /// rewording an option means rewording the answer too, or no option would equal it. Its place
    /// varies: option2 in trivia_0, option0 in trivia_9. Question text is not unique, as trivia_1
    /// and trivia_7 both ask for a palindrome, so use the id to tell rows apart. The locations in
    /// trivia_19 are typed by hand and not read from SheetDungeonData, so a renamed dungeon has to
    /// be changed here as well.
    /// </summary>
    protected override TriviaData[] BuildRows() =>
    [
        new("trivia_0", "Which metal is deadly to Werewolves?", "Copper", "Iron", "Silver", "Gold", "Steel", "Zinc", "Silver"),
        new("trivia_1", "Pick the Palindrome", "Was It Cats I Saw", "Do Ghosts See God", "Dammit, He's Mad", "Was It A Rat I Saw", "Never Hell Or Heaven", "Borrow or Bob", "Was It A Rat I Saw"),
        new("trivia_2", "One of these is not a chess piece", "Knight", "King", "Rook", "Bishop", "Stallion", "Queen", "Stallion"),
        new("trivia_3", "1+2+3+4+5+6", "23", "18", "19", "20", "21", "22", "21"),
        new("trivia_4", "One of these is not a tea", "Black", "Green", "White", "Sencha", "Roncha", "Matcha", "Roncha"),
        new("trivia_5", "Which one of these is a fruit?", "Carrot", "Cabbage", "Corn", "Lentil", "Red Bean", "Tomato", "Tomato"),
        new("trivia_6", "10-11+12", "1", "10", "11", "12", "13", "0", "11"),
        new("trivia_7", "Pick the Palindrome", "Dungeon", "Madam", "Red", "Roads", "Lentil", "Bed", "Madam"),
        new("trivia_8", "What did the Emperor Varnus legalize at banquets?", "Singing", "Drinking", "Farting", "Killing", "Kissing", "Eating", "Farting"),
        new("trivia_9", "What is a group of unicorns known as?", "Blessing", "Garden", "Spell", "Hobbit", "Magic", "Joy", "Blessing"),
        new("trivia_10", "The German word for poison is what?", "Bluhah", "Sunzertraftishen", "Ich", "Box", "Gift", "Poizon", "Gift"),
        new("trivia_11", "What is a group of crows called?", "Gift", "Storm", "Joy", "Punch", "Traffic", "Murder", "Murder"),
        new("trivia_12", "How old is the world's oldest piece of chewing gum?", "90 years old", "900 years old", "9000 years old", "90000 years old", "900000 years old", "9 mil years old", "9000 years old"),
        new("trivia_14", "What is the number that has the same numbers of letters of its meaning?", "One", "Three", "Five", "Ten", "Zero", "Four", "Four"),
        new("trivia_18", "What's the letters count of Supercalifragilisticexpialidocius?", "29", "31", "33", "35", "37", "39", "33"),
        new("trivia_19", "Which one is the most difficult location in the game?", "The caves", "The abyss", "The prisons", "The Volcano", "The Inferno", "The haunted Manor", "The abyss"),
        new("trivia_20", "What is useless in a fight against a Vampire?", "Fire", "Garlic", "A Stake", "A Holy Cross", "Golden Bullets", "Holy Water", "Golden Bullets"),
        new("trivia_21", "Legends say, at the end of a rainbow you can find a pot full of...", "Diamonds", "Gold", "Silver", "Food", "Flowers", "Puppies", "Gold"),
        new("trivia_22", "One of these is not a spice", "Saffron", "Jirtleseed", "Sumac", "Wattleseed", "Anardana", "Ambergris", "Jirtleseed"),
        new("trivia_23", "Europa is a natural satellite of which planet?", "Mars", "Neptune", "Venus", "Uranus", "Jupiter", "Saturn", "Jupiter"),
    ];
}
