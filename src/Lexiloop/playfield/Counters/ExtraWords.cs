using System.Collections;
using Platform;

namespace Lexiloop;

/// <summary>Stand-in for the extra-word counter: the count it shows and its shake.</summary>
public class ExtraWords : Component
{
    public virtual void SetNumExtraWordsFound(int value)
    {
    }

    /// <summary>The shake, started as a frame task on the counter.</summary>
    public virtual IEnumerator ShakeContainer()
    {
        yield break;
    }
}
