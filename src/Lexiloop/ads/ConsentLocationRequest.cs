using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Brackwell.MobileAdsManager;

namespace Brackwell;

/// <summary>
/// The one GET of the consent-location check, run on a pool thread: a time limit, an answer of at most
/// <see cref="MaxAnswerBytes"/>, and anything unexpected read as an unknown location with the reason.
/// </summary>
internal static class ConsentLocationRequest
{
    public const string EeaKey = "is_request_in_eea_or_unknown";
    public const int MaxAnswerBytes = 64 * 1024;

    /// <summary>What the check found; <see cref="Problem"/> says why the location is unknown, if it is.</summary>
    public readonly record struct Answer(UserLocation Location, string? Problem, bool Unreadable);

    /// <summary>Starts the request off the calling thread; cancelling <paramref name="quit"/> ends it at once.</summary>
    public static Task<Answer> Start(string endpoint, TimeSpan timeout, CancellationToken quit) =>
        Task.Run(async () =>
        {
            try
            {
                return await FetchAsync(endpoint, timeout, quit).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                // The frame thread only reads answers; a fault of any kind is an unknown location.
                return Failed(ex.Message);
            }
        }, CancellationToken.None);

    private static async Task<Answer> FetchAsync(string endpoint, TimeSpan timeout, CancellationToken quit)
    {
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Failed("the endpoint \"" + endpoint + "\" is not an http or https address");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(quit);
        limit.CancelAfter(timeout);
        using var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            ConnectTimeout = timeout,
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        };
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) return TooLarge();

            var body = new byte[MaxAnswerBytes + 1];
            var length = 0;
            await using (var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false))
            {
                int read;
                while (length < body.Length && (read = await stream.ReadAsync(body.AsMemory(length), limit.Token).ConfigureAwait(false)) > 0) length += read;
            }
            return length > MaxAnswerBytes ? TooLarge() : Parse(body.AsSpan(0, length));
        }
        catch (OperationCanceledException) when (quit.IsCancellationRequested)
        {
            return new Answer(UserLocation.Unknown, "the check was cancelled", false);
        }
        catch (OperationCanceledException)
        {
            return Failed($"no answer within {timeout.TotalSeconds:0.#} seconds");
        }
        catch (HttpRequestException ex)
        {
            return Failed(ex.Message);
        }
        catch (IOException ex)
        {
            return Failed(ex.Message);
        }
    }

    /// <summary>A JSON object whose <see cref="EeaKey"/> is a boolean; anything else is unreadable.</summary>
    public static Answer Parse(ReadOnlySpan<byte> body)
    {
        try
        {
            var node = JsonNode.Parse(Encoding.UTF8.GetString(body));
            if (node is JsonObject obj && obj.TryGetPropertyValue(EeaKey, out var value) && value is JsonValue flag &&
                flag.GetValueKind() is JsonValueKind.True or JsonValueKind.False)
            {
                return new Answer(flag.GetValue<bool>() ? UserLocation.InEEA : UserLocation.NotInEEA, null, false);
            }
        }
        catch (JsonException)
        {
            // Falls through: not JSON reads the same as JSON without the key.
        }
        return new Answer(UserLocation.Unknown, "Could not parse response, invalid or unexpected format", true);
    }

    private static Answer Failed(string reason) => new(UserLocation.Unknown, reason, false);

    private static Answer TooLarge() => Failed($"the answer is larger than {MaxAnswerBytes} bytes");
}
