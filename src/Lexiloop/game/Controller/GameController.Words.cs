/*
 * Judges each word the letter wheel reports, updates the active level's progress, and takes over
 * the extra-word dictionary built on a worker thread. Awake subscribes the two wheel handlers and
 * starts the worker; Update polls until its set can be taken. A judged word goes into foundWords,
 * which holds level words and extra words alike, and a level word on a grid also fills
 * characterGrid, which can complete crossing words. Once all the level's own words are in
 * foundWords, control passes to CompleteLevel.
 */
using System.Threading;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

public sealed partial class GameController
{
    public const string SoundWordAlreadyFound = "word-already-found";
    public const string SoundWordCorrect = "word-correct";
    public const string SoundWordExtra = "word-extra";
    public const string SoundWordInvalid = "word-invalid";

    /// <summary>Judges a word spelled on the wheel: already found, a level word, a dictionary word, or wrong.</summary>
    public void OnWordSelected(string word)
    {
        // With no level active there is nothing to judge against, so the word is dropped without
        // feedback or sound.
        var level = CurrentActiveLevel;
        if (level is null) return;
        var progress = level.levelSaveData;
        var levelWord = level.levelData.GetLevelWordData(word);
        string sound;

        // A level word is recorded as the level writes it, whatever the case of the wheel's letters.
        if (progress.foundWords.Contains(levelWord?.Word ?? word))
        {
            selectedLetters?.SetAlreadyFound();
            if (levelWord is not null) BoardFor(level)?.ShakeWord(levelWord);
            else if (extraWords is not null) extraWords.StartTask(extraWords.ShakeContainer());
            sound = SoundWordAlreadyFound;
        }
        else if (levelWord is not null)
        {
            FoundWord(level, levelWord);
            selectedLetters?.SetCorrect();
            sound = SoundWordCorrect;
        }
        else if (allWords is not null && allWords.Contains(word.ToLowerInvariant()))
        {
            // Dictionary entries are lower-cased on loading, so the test lowers the spelling too:
            // "CAT" matches "cat". Until the worker's set is taken, allWords is null and such a
            // word counts as wrong.
            FoundExtraWord(level, word);
            selectedLetters?.SetExtraWord(extraWords?.Owner.GetComponent<LayoutRect>());
            sound = SoundWordExtra;
        }
        else
        {
            selectedLetters?.SetWrong();
            sound = SoundWordInvalid;
        }

        SoundManager.Instance?.Play(sound);
    }

    public void OnSelectedLettersUpdated(string letters)
    {
        var color = CurrentActiveLevel?.packInfo.color ?? Color.White;
        selectedLetters?.SetSelectedLetters(letters, color);
    }

    private WordBoard? BoardFor(ActiveLevel level) => level.levelData.LevelType switch
    {
        LevelData.Type.Grid => wordBoardGrid,
        LevelData.Type.List => wordBoardList,
        _ => null,
    };

    /// <summary>
    /// The word is recorded first, so the completion test at the end already counts it.
    /// </summary>
    private void FoundWord(ActiveLevel level, WordData word)
    {
        level.levelSaveData.foundWords.Add(word.Word);
        if (level.levelData.LevelType == LevelData.Type.Grid)
        {
            // Letters must be in the grid before the crossing check, which reads characterGrid to
            // see which words have no hidden cell left.
            PlaceWordOnCharacterGrid(level, word);
            ShowWordsOnBoard(level, CheckForFoundWords(level, word));
        }
        ShowWordOnBoard(level, word);
        if (IsBoardComplete(level)) CompleteLevel(level);
    }

    private void FoundExtraWord(ActiveLevel level, string word)
    {
        var progress = level.levelSaveData;
        progress.extraWords++;
        // Stored as the wheel spelled it, the same form OnWordSelected looks up when no level word
        // matches, so a repeat is not counted again.
        progress.foundWords.Add(word);
        extraWords?.SetNumExtraWordsFound(progress.extraWords);
    }

    private static void PlaceWordOnCharacterGrid(ActiveLevel level, WordData word)
    {
        for (int i = 0; i < word.Word.Length; i++) PlaceLetterOnCharacterGrid(level, word, i);
    }

    private static void PlaceLetterOnCharacterGrid(ActiveLevel level, WordData word, int letterIndex)
    {
        // For a vertical word starting at row 2, column 3, letter 1 goes to [3][3]; for a
        // horizontal one, to [2][4].
        level.levelSaveData.characterGrid[word.RowOfLetter(letterIndex)][word.ColOfLetter(letterIndex)] = word.Word[letterIndex];
    }

    /// <summary>Records the word as found when every one of its cells shows a letter.</summary>
    private static bool CheckIsFoundWord(ActiveLevel level, WordData word)
    {
        var grid = level.levelSaveData.characterGrid;
        for (int i = 0; i < word.Word.Length; i++)
        {
            if (grid[word.RowOfLetter(i)][word.ColOfLetter(i)] == LevelSaveData.HiddenCell) return false;
        }
        level.levelSaveData.foundWords.Add(word.Word);
        return true;
    }

    /// <summary>The crossing words that <paramref name="word"/> completed, in its letter order; each is recorded as found.</summary>
    private static List<WordData> CheckForFoundWords(ActiveLevel level, WordData word)
    {
        var completed = new List<WordData>();
        var found = level.levelSaveData.foundWords;
        for (int i = 0; i < word.Word.Length; i++)
        {
            // Looks only in the other direction: a horizontal word at row 2, column 1 has letter 2
            // at (2,3), so a vertical word covering that cell is tested. CheckIsFoundWord adds to
            // the same set as found, which keeps a word from being listed twice.
            var crossing = level.levelData.GetLevelWordData(!word.IsVerticalOnBoard, word.RowOfLetter(i), word.ColOfLetter(i));
            if (crossing is not null && !found.Contains(crossing.Word) && CheckIsFoundWord(level, crossing)) completed.Add(crossing);
        }
        return completed;
    }

    private void ShowWordsOnBoard(ActiveLevel level, List<WordData> words)
    {
        for (int i = 0; i < words.Count; i++) ShowWordOnBoard(level, words[i]);
    }

    private void ShowWordOnBoard(ActiveLevel level, WordData word) => BoardFor(level)?.ShowWord(word);

    private static bool IsBoardComplete(ActiveLevel level)
    {
        var words = level.levelData.Words;
        var found = level.levelSaveData.foundWords;
        // Checks the level's words rather than comparing counts, because foundWords also contains
        // extra words.
        for (int i = 0; i < words.Count; i++)
        {
            if (!found.Contains(words[i].Word)) return false;
        }
        return true;
    }

    private void LoadWordFile()
    {
        if (wordFile is null)
        {
            Log.Warning("[GameController] No extra-word dictionary is set; only level words will count.");
            return;
        }
        // The text must be assigned before the thread starts, since the worker reads it there.
        loadExtraWordsWorker = new LoadExtraWordsWorker { wordFileContents = wordFile };
        // The worker holds the only reference now, and drops it once read.
        wordFile = null;
        var thread = new Thread(loadExtraWordsWorker.Run) { IsBackground = true, Name = "LoadExtraWords" };
        thread.Start();
    }

    private void TakeLoadedWords()
    {
        var worker = loadExtraWordsWorker;
        // The set is still being filled until Stopped is true. After a failed load the words read
        // so far are taken, and clearing the worker makes later calls return at once.
        if (worker is null || !worker.Stopped) return;
        allWords = worker.allWords;
        loadExtraWordsWorker = null;
    }
}
