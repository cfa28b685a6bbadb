namespace Lexiloop;

/// <summary>Stand-in for the coin counter: the total it is told to show.</summary>
public class CoinController : SingletonComponent<CoinController>
{
    public virtual void SetCoinsText(int coins)
    {
    }
}
