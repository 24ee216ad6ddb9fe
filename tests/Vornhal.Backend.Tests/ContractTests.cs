/*
 * Takes a sample of each listed request to JSON and back and checks that its wire name, its type
 * and its content survive.
 */
using System.Text.Json;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Tests;

public sealed class ContractTests
{
    /// <summary>
    /// A request type is covered only when it has a sample here, so a new one needs its own entry.
    /// </summary>
    public static TheoryData<BackendRequest> Requests => new()
    {
        new LoginWithCustomId("vornhal", "dev-1", true),
        new GetAccountInfo("P1"),
        new UpdateDisplayName("A000001"),
        new GetServerTime(),
        new GetUserData(null, ["DeviceId"]),
        new UpdateUserData(new Dictionary<string, string> { ["Time"] = "\"t\"" }, false, ["Mail"]),
        new GetTitleData(null),
        new SetObjects(new Dictionary<string, string> { ["Log"] = "line;" }),
        new WritePlayerEvent("Error", "{}"),
        new ExecuteFunction("HelloWorld", "{}", true),
        new UpdateStatistic("Stage", 12),
        new GetLeaderboard("Stage", 0, 20),
        new GetLeaderboardAroundPlayer("Training", "P2", 1),
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_travels_as_json_under_its_wire_name(BackendRequest request)
    {
        request.RequestedAt = new DateTimeOffset(2026, 12, 28, 1, 0, 0, TimeSpan.Zero);
        // The parameter's declared type makes this a serialization as BackendRequest, the same
        // type it is read back as.
        var json = JsonSerializer.Serialize(request);
        Assert.StartsWith($"{{\"request\":\"{request.Name}\"", json);
        Assert.DoesNotContain("\"Name\"", json);

        var back = JsonSerializer.Deserialize<BackendRequest>(json)!;
        Assert.Equal(request.GetType(), back.GetType());
        // Comparing the text covers nested dictionaries and key lists without relying on the
        // request types' own equality.
        Assert.Equal(json, JsonSerializer.Serialize(back));
    }
}
