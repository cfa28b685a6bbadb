namespace Lexiloop;

public partial class LetterWheel
{
    /// <summary>
    /// Selects the first unselected letter that shows <paramref name="typed"/> (any case), as a drag over it
    /// would. Ignored while the pointer is selecting or the letters are moving; false when no letter matches.
    /// </summary>
    public bool TypeLetter(char typed)
    {
        if (state != State.Idle || isAnimatingLetters) return false;
        char wanted = char.ToLowerInvariant(typed);
        for (int i = 0; i < letterUIs.Count; i++)
        {
            var letterUI = letterUIs[i];
            var letter = letterUI.Letter;
            if (letter.Length != 1 || char.ToLowerInvariant(letter[0]) != wanted || selectedLetterUIs.Contains(letterUI)) continue;
            AddSelectedLetter(letterUI);
            return true;
        }
        return false;
    }

    /// <summary>Takes back the last typed letter; when none is left the selection ends as cancelled.</summary>
    public bool TakeBackLetter()
    {
        if (state != State.Idle || selectedLetterUIs.Count == 0) return false;
        var last = selectedLetterUIs[^1];
        selectedLetterUIs.RemoveAt(selectedLetterUIs.Count - 1);
        ShowSelected(last, false);
        UpdateLine();
        selectedWord = BuildSelectedWord();
        if (selectedLetterUIs.Count == 0) OnSelectionCancelled?.Invoke();
        else OnSelectedLettersUpdated?.Invoke(selectedWord);
        return true;
    }

    /// <summary>Submits a typed selection, as releasing the pointer does.</summary>
    public bool SubmitTypedWord()
    {
        if (state != State.Idle || selectedLetterUIs.Count == 0) return false;
        SubmitSelection();
        return true;
    }

    /// <summary>Drops the current selection without judging it; false when there was none.</summary>
    public bool CancelSelection()
    {
        if (selectedLetterUIs.Count == 0) return false;
        ClearSelectedLetters();
        OnSelectionCancelled?.Invoke();
        return true;
    }
}
