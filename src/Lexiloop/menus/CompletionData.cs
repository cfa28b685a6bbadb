/*
 * Turns a popup's untyped arguments into named, typed values for LevelCompletePopup.OnShowing,
 * which shows no level when TryRead returns false. Values are matched by position, so the sender's
 * array, the checks and the record's parameters must keep one order.
 */
namespace Lexiloop;

/// <summary>The eleven values the game controller hands the level-complete popup, in their order.</summary>
internal readonly record struct CompletionData(
    ActiveLevel Level,
    bool AlreadyCompleted,
    int PointsBefore,
    int PointsAwarded,
    int CategoryCoins,
    int CategoryCoinsFrom,
    int CategoryCoinsTo,
    int ExtraWords,
    int ExtraWordsCoinsFrom,
    int ExtraWordsCoinsTo,
    bool IsLastLevel)
{
    public static bool TryRead(object[]? inData, out CompletionData data)
    {
        data = default;
        // The pattern also refuses a null array. Each element must be exactly the type named: a
        // boxed long where an int is expected, or a null, fails without conversion.
        if (inData is not { Length: 11 }
            || inData[0] is not ActiveLevel level
            || inData[1] is not bool alreadyCompleted
            || inData[2] is not int pointsBefore
            || inData[3] is not int pointsAwarded
            || inData[4] is not int categoryCoins
            || inData[5] is not int categoryFrom
            || inData[6] is not int categoryTo
            || inData[7] is not int extraWords
            || inData[8] is not int extraFrom
            || inData[9] is not int extraTo
            || inData[10] is not bool isLastLevel)
        {
            return false;
        }
        data = new CompletionData(level, alreadyCompleted, pointsBefore, pointsAwarded, categoryCoins, categoryFrom,
            categoryTo, extraWords, extraFrom, extraTo, isLastLevel);
        return true;
    }
}
