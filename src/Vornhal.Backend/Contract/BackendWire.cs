using System.Text.Json;

namespace Vornhal.Backend.Contract;

/// <summary>How requests and answers travel over HTTP: one POST of the request's JSON to <see cref="Path"/>.</summary>
public static class BackendWire
{
    public const string Path = "/request";

    public const string JsonType = "application/json";

    /// <summary>Largest request body a server takes, in bytes; a save of seven keys fits well below it.</summary>
    public const long MaxRequestBytes = 1 << 20;

    /// <summary>Refuses a missing field or a null where the contract has none, so a malformed body fails whole.</summary>
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.General)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The answer type of a request: the T of its <see cref="BackendRequest{T}"/> base.</summary>
    public static Type AnswerTypeOf(BackendRequest request)
    {
        for (var type = request.GetType(); type != null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(BackendRequest<>))
            {
                return type.GetGenericArguments()[0];
            }
        }

        throw new ArgumentException($"{request.Name} has no answer type", nameof(request));
    }
}
