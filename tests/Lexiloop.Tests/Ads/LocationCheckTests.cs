/*
 * Checks the request that asks a web endpoint whether the user is in the EEA. A local
 * LocationServer plays the endpoint and can answer with a given body, send too much or stay
 * silent, while the AdsWorld steps frames until the manager has settled on a location. Whatever
 * goes wrong must end as Unknown, which holds the ads back until consent is given. The last test
 * covers quitting while a request is still out.
 */
using Brackwell;
using Lexiloop.Tests.Ads.Support;
using Platform;
using static Brackwell.MobileAdsManager;

namespace Lexiloop.Tests.Ads;

public class LocationCheckTests
{
    // Short only where the server is meant to stay silent; a busy machine can take longer than that to answer.
    private const float TimeoutSeconds = 0.5f;
    private const float AnsweringTimeoutSeconds = 10f;

    /// <summary>
    /// The consent rule is left at the world's default, and no consent is saved, so the manager has
    /// to ask for the location.
    /// </summary>
    private static AdsWorld World(string url, float timeoutSeconds = AnsweringTimeoutSeconds) => new(s =>
    {
        s.consentLocationUrl = url;
        s.consentLocationTimeoutSeconds = timeoutSeconds;
    });

    /// <summary>
    /// The answer counts only when the expected key holds a real JSON boolean: the quoted "false"
    /// and the similar key without "_or_unknown" are both refused. The text for the silent server
    /// contains the value of TimeoutSeconds, so the two must change together.
    /// </summary>
    public static TheoryData<LocationServer.Mode, string, UserLocation, string?> Answers => new()
    {
        { LocationServer.Mode.Body, "{\"is_request_in_eea_or_unknown\":true}", UserLocation.InEEA, null },
        { LocationServer.Mode.Body, "{\"other\":1,\"is_request_in_eea_or_unknown\":false}", UserLocation.NotInEEA, null },
        { LocationServer.Mode.Body, "<html>not here</html>", UserLocation.Unknown, "[MobileAdsManager] Could not parse response, invalid or unexpected format" },
        { LocationServer.Mode.Body, "{\"is_request_in_eea\":false}", UserLocation.Unknown, "[MobileAdsManager] Could not parse response, invalid or unexpected format" },
        { LocationServer.Mode.Body, "{\"is_request_in_eea_or_unknown\":\"false\"}", UserLocation.Unknown, "[MobileAdsManager] Could not parse response, invalid or unexpected format" },
        { LocationServer.Mode.Huge, "", UserLocation.Unknown, "[MobileAdsManager] Error when checking users location, error: the answer is larger than 65536 bytes" },
        { LocationServer.Mode.Silent, "", UserLocation.Unknown, "[MobileAdsManager] Error when checking users location, error: no answer within 0.5 seconds" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_answer_decides_the_location_and_anything_unexpected_is_unknown_with_one_warning(
        LocationServer.Mode mode, string body, UserLocation expected, string? warning)
    {
        // The server comes first because the world needs its address, and being declared first it
        // is also disposed last, after the world has stopped using it.
        using var server = new LocationServer(mode, body);
        using var world = World(server.Url, mode == LocationServer.Mode.Silent ? TimeoutSeconds : AnsweringTimeoutSeconds);
        var frames = world.StepUntilLocationKnown();

        Assert.Equal(expected, world.Manager.Location);
        Assert.Equal(warning is null ? Array.Empty<string>() : new[] { warning }, world.Messages(LogLevel.Warning).ToArray());
        // Exactly one request, so a failed or unreadable answer is not tried again.
        Assert.Equal(1, server.Requests);
        // Outside the EEA no consent is needed, so ads start; anywhere else they wait for consent.
        Assert.Equal(expected == UserLocation.NotInEEA, world.Manager.IsInitialized);
        // Frames went on while the request was out, for the silent server a good half second of them.
        if (mode == LocationServer.Mode.Silent) Assert.True(frames > 1);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("ftp://127.0.0.1/location")]
    [InlineData("not an address")]
    public void A_refused_connection_or_an_address_that_is_not_web_counts_as_unknown_with_one_warning(string url)
    {
        // The refusing address is found at run time, while attribute arguments must be constants,
        // so the word "refused" stands in for it.
        if (url == "refused") url = LocationServer.RefusingUrl();
        using var world = World(url);
        world.StepUntilLocationKnown();

        Assert.Equal(UserLocation.Unknown, world.Manager.Location);
        var warning = Assert.Single(world.Messages(LogLevel.Warning));
        // The rest of the message depends on the kind of failure and the platform, so just the
        // fixed beginning is compared.
        Assert.StartsWith("[MobileAdsManager] Error when checking users location, error: ", warning);
        Assert.False(world.Manager.IsInitialized);
    }

    [Fact]
    public void An_empty_endpoint_is_an_unknown_location_without_any_request()
    {
        using var world = World("");
        world.StepUntilLocationKnown();

        Assert.Equal(UserLocation.Unknown, world.Manager.Location);
        Assert.Empty(world.Messages(LogLevel.Warning));
        Assert.Null(world.Manager.PendingLocationCheck);
    }

    [Fact]
    public async Task Quitting_during_a_slow_check_cancels_the_request_at_once()
    {
        using var server = new LocationServer(LocationServer.Mode.Silent);
        using var world = new AdsWorld(s =>
        {
            s.consentLocationUrl = server.Url;
            s.consentLocationTimeoutSeconds = 30f;
        });
        // One frame is enough to send the request, which the silent server then leaves open.
        world.Step();
        // The task is kept before quitting, so its result can be awaited whatever the manager does
        // with its own reference.
        var request = world.Manager.PendingLocationCheck;
        Assert.NotNull(request);

        world.Services.Host.Quit();

        // Far inside the 30-second limit: only the cancellation can have ended it.
        var answer = await request!.WaitAsync(TimeSpan.FromSeconds(10));
        // Cancellation comes back as an ordinary answer with a problem text; a task that ended as
        // cancelled would have thrown at the await.
        Assert.Equal("the check was cancelled", answer.Problem);
    }
}
