using Platform.UI;

namespace Lexiloop;

/// <summary>The coin counter: shows the total and flies coins to itself from where they were won.</summary>
public class CoinController : SingletonComponent<CoinController>
{
    public TextLabel? coinsText;

    public virtual void SetCoinsText(int coins)
    {
        if (coinsText is not null) coinsText.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void AnimateCoins(int fromCoinAmount, int toCoinAmount, List<LayoutRect> fromRects)
    {
        SetCoinsText(toCoinAmount);
    }
}
