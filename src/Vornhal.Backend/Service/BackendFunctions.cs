using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Service;

/// <summary>The functions a player's entity may run on the service, by name.</summary>
public sealed class BackendFunctions
{
    /// <summary>Results longer than this many UTF-16 units are dropped and reported as too large.</summary>
    public const int MaxResultLength = 64 * 1024;

    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    private readonly Dictionary<string, Func<JsonObject, JsonNode?>> _functions = new(StringComparer.Ordinal)
    {
        ["HelloWorld"] = p => new JsonObject
        {
            ["messageValue"] = $"Hello, {p["inputValue"]?.GetValue<string>() ?? "world"}!",
        },
        // Quest rewards are granted by the game; the function only confirms which quest it was asked about.
        ["GetQuestReward"] = p => new JsonObject { ["questId"] = p["questId"]?.DeepClone(), ["granted"] = false },
    };

    public FunctionResult Run(ExecuteFunction call)
    {
        if (!_functions.TryGetValue(call.FunctionName, out var function))
        {
            throw new BackendException(BackendErrorCode.UnknownFunction, $"no function {call.FunctionName}");
        }

        JsonObject parameters;
        try
        {
            // Read whole here: a key given twice is found when the object is first looked into.
            parameters = JsonNode.Parse(call.ParameterJson, documentOptions: StrictJson) as JsonObject ??
                         new JsonObject();
            _ = parameters.Count;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new BackendException(BackendErrorCode.InvalidParams,
                "the parameter is not JSON of distinct keys");
        }

        var watch = Stopwatch.StartNew();
        string? result;
        try
        {
            result = function(parameters)?.ToJsonString();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // A parameter of the wrong kind (a number where a text belongs): the caller's fault, not the service's.
            throw new BackendException(BackendErrorCode.InvalidParams,
                $"a parameter of {call.FunctionName} is of the wrong kind");
        }

        var took = (int)watch.ElapsedMilliseconds;
        var tooLarge = result is { Length: > MaxResultLength };
        return new FunctionResult(call.FunctionName, took, tooLarge ? null : result, tooLarge);
    }
}
