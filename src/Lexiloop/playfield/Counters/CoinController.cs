using System.Collections;
using System.Globalization;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The coin counter: shows the total it is told, and flies one coin from each place coins were won to its
/// icon, the number stepping up as each coin lands. The game controller owns the total.
/// </summary>
public class CoinController : SingletonComponent<CoinController>
{
    public const string SoundCoinsAwarded = "coins-awarded";

    public TextLabel? coinsText;

    /// <summary>Where flying coins end: the counter's coin icon.</summary>
    public LayoutRect? animateTo;

    /// <summary>Parent of the flying coins, drawn above the board and popups; idle coins wait here too.</summary>
    public LayoutRect? animationContainer;

    public LayoutRect? coinTemplate;
    public float animationDuration;
    public float delayBetweenCoins;

    private ObjectPool? coinPool;
    private Action<SceneObject>? returnCoin;

    // A set total outranks every landing still in the air: landings carry the total at the time they left.
    [NotCopied] private int flightGeneration;
    [NotCopied] private int shownCoins = int.MinValue;

    /// <summary>Shows the real total at once; coins still flying land without changing the number.</summary>
    public virtual void SetCoinsText(int coins)
    {
        flightGeneration++;
        ShowCoins(coins);
    }

    /// <summary>Flies a coin from each rectangle; the caller has already credited the coins.</summary>
    public virtual void AnimateCoins(int fromCoinAmount, int toCoinAmount, List<LayoutRect> fromRects)
    {
        ArgumentNullException.ThrowIfNull(fromRects);
        Brackwell.SoundManager.Instance?.Play(SoundCoinsAwarded);
        int n = fromRects.Count;
        for (int i = 0; i < n; i++)
        {
            float t = (float)(i + 1) / n;
            int amount = (int)(fromCoinAmount + (toCoinAmount - fromCoinAmount) * t);
            AnimateCoin(fromRects[i], delayBetweenCoins * i, amount);
        }
    }

    protected override void OnEnable()
    {
        if (coinPool is not null || coinTemplate is null || animationContainer is null) return;
        coinPool = new ObjectPool(coinTemplate.Owner, 1, animationContainer.Owner);
        returnCoin = coin => coinPool.ReturnObjectToPool(coin);
    }

    private void AnimateCoin(LayoutRect source, float startDelay, int setCoinAmountTextTo)
    {
        if (coinPool is null || animateTo is null || animationContainer is null || source.Owner.Parent is null)
        {
            Scene.Log.WarningOnce("CoinController.NoFlight", "[CoinController] No coin template, target or animation container is set; coins are counted without flying.");
            Land(setCoinAmountTextTo, flightGeneration);
            return;
        }
        var coin = coinPool.GetObject();
        UIAnimation.DestroyAllAnimations(coin);
        var rect = coin.GetComponent<LayoutRect>()!;
        coin.SetParent(source.Owner.Parent, false);
        rect.AnchorMin = source.AnchorMin;
        rect.AnchorMax = source.AnchorMax;
        rect.Pivot = source.Pivot;
        rect.SizeDelta = source.SizeDelta;
        coin.LocalScale = source.Owner.LocalScale;
        rect.AnchoredPosition = source.AnchoredPosition;
        coin.SetParent(animationContainer.Owner, true);

        var target = Utilities.SwitchToLayoutRect(animateTo, animationContainer);
        var size = animateTo.Rect.Size;
        PlayAnimation(UIAnimation.PositionX(rect, target.X, animationDuration), startDelay);
        PlayAnimation(UIAnimation.PositionY(rect, target.Y, animationDuration), startDelay);
        PlayAnimation(UIAnimation.ScaleX(rect, 1f, animationDuration), startDelay);
        PlayAnimation(UIAnimation.ScaleY(rect, 1f, animationDuration), startDelay);
        PlayAnimation(UIAnimation.Width(rect, size.X, animationDuration), startDelay);
        PlayAnimation(UIAnimation.Height(rect, size.Y, animationDuration), startDelay);
        StartTask(WaitThenLand(setCoinAmountTextTo, animationDuration + startDelay, flightGeneration));
    }

    private void PlayAnimation(UIAnimation anim, float startDelay)
    {
        anim.startDelay = startDelay;
        anim.style = UIAnimation.Style.EaseOut;
        anim.startOnFirstFrame = true;
        // All six end together; a coin already back in the pool is returned again harmlessly.
        anim.OnAnimationFinished = returnCoin;
        anim.Play();
    }

    private IEnumerator WaitThenLand(int coinAmount, float waitTime, int generation)
    {
        yield return new WaitSeconds(waitTime);
        Land(coinAmount, generation);
    }

    // Credits only add between two set totals, so an earlier flight landing after a later one never steps the number back.
    private void Land(int coinAmount, int generation)
    {
        if (generation == flightGeneration && coinAmount > shownCoins) ShowCoins(coinAmount);
    }

    private void ShowCoins(int coins)
    {
        shownCoins = coins;
        if (coinsText is not null) coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
