/*
 * Holds the rule names that the checks put into a Problem, whose ToString prints them in square
 * brackets after the file name.
 */
namespace LevelForge.Validation;

/// <summary>The names of the rules the validator checks, as printed in each problem line.</summary>
internal static class Rules
{
    /// <summary>
    /// Used for text that does not parse, a root that is not an object and a key of the wrong kind.
    /// Each of these ends the level's check.
    /// </summary>
    public const string Json = "json";
    /// <summary>
    /// Added by LevelRules only when its other rules found nothing, so it marks a fault that only
    /// the game's own check noticed.
    /// </summary>
    public const string Unplayable = "unplayable";
    public const string MissingFile = "missing-file";
    public const string PathOutside = "path-outside";
    public const string Catalogue = "catalogue";
    public const string GameLoader = "game-loader";
    public const string Unlisted = "unlisted-file";
    public const string LevelType = "level-type";
    public const string Id = "id";
    public const string DuplicateId = "duplicate-id";
    public const string Letters = "letters";
    public const string DuplicateLetterSet = "duplicate-letter-set";
    public const string NoWords = "no-words";
    public const string WordText = "word-text";
    public const string NotOnWheel = "not-on-wheel";
    public const string DuplicateWord = "duplicate-word";
    public const string GridSize = "grid-size";
    public const string OutsideGrid = "outside-grid";
    public const string CrossingLetters = "crossing-letters";
    /// <summary>
    /// For two words along the same line, whatever their letters; crossing-letters is for words in
    /// different directions.
    /// </summary>
    public const string Overlap = "overlap";
    public const string StrayRun = "stray-run";
    public const string Disconnected = "disconnected";
    public const string CoinIndex = "coin-index";
    public const string OffensiveOnBoard = "offensive-on-board";
    public const string Dictionary = "dictionary";
    public const string OffensiveInDictionary = "offensive-in-dictionary";
    public const string Facts = "word-facts";
    public const string Definitions = "definitions";
    /// <summary>
    /// Ends the checks of that word, so it hides the other word quality rules.
    /// </summary>
    public const string UncommonWord = "uncommon-word";
    public const string OneSpelling = "one-spelling";
    public const string NotInWordNet = "not-in-wordnet";
    public const string JunkWord = "junk-word";
    public const string RareWord = "rare-word";
    public const string RefusedWord = "refused-word";
    /// <summary>
    /// This rule and the next two judge a whole pack, so their problems name the catalogue file
    /// instead of a level file.
    /// </summary>
    public const string InflectedWheels = "inflected-wheels";
    public const string ThreeLetterWords = "three-letter-words";
    public const string WordsRise = "words-rise";
    public const string EndingRun = "ending-run";
    public const string SparseGrid = "sparse-grid";
    public const string WideGrid = "wide-grid";
    public const string GridFill = "grid-fill";
}
