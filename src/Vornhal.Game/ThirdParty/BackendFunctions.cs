/*
 * Sends a named function call with JSON parameters to the backend and writes the outcome to the
 * log. Starting the component sends the quest reward call, and both public calls go through Call.
 * The answer arrives in callbacks and is only logged, so callers get nothing back.
 */
using System.Text.Json;
using Vornhal.Backend.Contract;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;

namespace ThirdParty;

/// <summary>An example caller of the backend's functions; in no scene.</summary>
public sealed class BackendFunctions : Component
{
    public const string QuestRewardFunction = "GetQuestReward";
    public const string HelloFunction = "HelloWorld";

    private const int ExampleQuestId = 1;

    public void GetQuestReward() =>
        Call(QuestRewardFunction, new Dictionary<string, object> { ["questId"] = ExampleQuestId });

    [Uncalled("A sample of a cloud function call; no feature uses cloud functions.")]
    public void CallExample() => Call(HelloFunction, new Dictionary<string, object> { ["inputValue"] = "Vornhal" });

    protected override void OnStart() => GetQuestReward();

    private static void Call(string name, Dictionary<string, object> parameters)
    {
        // The log is taken once here, so the callbacks do not look up the current runtime when
        // they run later.
        var log = Runtime.Current.Log;
        log.Info("call example");
        // The values are written by their runtime type, so the quest call sends {"questId":1}.
        var request = new ExecuteFunction(name, JsonSerializer.Serialize(parameters), NoStreamEvent: true);
        // Without a client nothing is sent and neither callback runs.
        BackendManager.Client?.Send(request,
            result =>
            {
                if (result.ResultTooLarge)
                {
                    log.Info($"The {name} function's result was too large to return");
                    return;
                }

                log.Info($"The {result.FunctionName} function took {result.ExecutionMilliseconds} to complete");
                log.Info($"Result: {result.ResultJson}");
            }, error => log.Info("Opps Something went wrong: " + error.Report));
    }
}
