/*
 * One trivia question as a read-only row, with six option texts and the correct option, all fixed
 * once construction ends.
 */
namespace TablesTypes;

public sealed class TriviaData : ISheetRow
{
    public readonly string id = string.Empty;
    public readonly string triviaQuestion = string.Empty;
    public readonly string option0 = string.Empty;
    public readonly string option1 = string.Empty;
    public readonly string option2 = string.Empty;
    public readonly string option3 = string.Empty;
    public readonly string option4 = string.Empty;
    public readonly string option5 = string.Empty;
    public readonly string correctOption = string.Empty;

    /// <summary>
    /// The strings are empty rather than null here, because the field initialisers run before
    /// either constructor's body.
    /// </summary>
    public TriviaData()
    {
    }

    public TriviaData(string id, string triviaQuestion, string option0, string option1, string option2, string option3, string option4, string option5, string correctOption)
    {
        this.id = id;
        this.triviaQuestion = triviaQuestion;
        this.option0 = option0;
        this.option1 = option1;
        this.option2 = option2;
        this.option3 = option3;
        this.option4 = option4;
        this.option5 = option5;
        this.correctOption = correctOption;
    }

    /// <summary>
    /// Implemented explicitly, so it is reached through an ISheetRow reference; code holding a
    /// TriviaData reads the id field.
    /// </summary>
    string ISheetRow.Id => id;
}
