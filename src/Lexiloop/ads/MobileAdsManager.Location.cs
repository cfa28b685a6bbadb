using System.Collections;

namespace Brackwell;

public partial class MobileAdsManager
{
    // Cancelled when the manager goes or the app quits, so a slow answer never holds anything up.
    private CancellationTokenSource? locationCheckCancel;

    /// <summary>The running location request, for tests that watch it end.</summary>
    internal Task<ConsentLocationRequest.Answer>? PendingLocationCheck { get; private set; }

    // A frame task: the request runs on a pool thread and the frame only looks whether it is done.
    private IEnumerator CheckUserLocation()
    {
        var settings = Settings;
        ConsentLocationRequest.Answer answer;
        if (string.IsNullOrWhiteSpace(settings.consentLocationUrl))
        {
            answer = new ConsentLocationRequest.Answer(UserLocation.Unknown, null, false);
            Logger.Log(LogTag, "No consent-location endpoint is set, the user location is unknown");
        }
        else
        {
            locationCheckCancel = new CancellationTokenSource();
            var timeout = TimeSpan.FromSeconds(Math.Clamp(settings.consentLocationTimeoutSeconds, 0.1f, 30f));
            var request = ConsentLocationRequest.Start(settings.consentLocationUrl, timeout, locationCheckCancel.Token);
            PendingLocationCheck = request;
            while (!request.IsCompleted) yield return null;
            answer = request.Result;
            PendingLocationCheck = null;
            locationCheckCancel.Dispose();
            locationCheckCancel = null;
            if (answer.Unreadable) Logger.LogWarning(LogTag, answer.Problem!);
            else if (answer.Problem is not null) Logger.LogWarning(LogTag, "Error when checking users location, error: " + answer.Problem);
        }

        userLocation = answer.Location;
        Logger.Log(LogTag, "User location: " + userLocation);
        InitializeAds();
    }

    private void CancelLocationCheck()
    {
        try
        {
            locationCheckCancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Already finished and released.
        }
    }
}
