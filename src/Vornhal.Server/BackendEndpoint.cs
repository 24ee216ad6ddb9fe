using System.Text.Json;
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;

namespace Vornhal.Server;

/// <summary>
/// The one endpoint: a request's JSON in, its answer's JSON out, or a <see cref="BackendError"/> with the error's
/// HTTP status. A body that is too large or does not read as a request is refused before the service sees it.
/// </summary>
public sealed class BackendEndpoint
{
    private const string BearerPrefix = "Bearer ";

    private readonly BackendService _service;
    private readonly RequestGate _gate;
    private readonly TimeProvider _time;
    private readonly ILogger _log;

    public BackendEndpoint(BackendService service, RequestGate gate, TimeProvider time,
        ILogger<BackendEndpoint> log)
    {
        _service = service;
        _gate = gate;
        _time = time;
        _log = log;
    }

    public async Task Handle(HttpContext context)
    {
        var body = await ReadBody(context.Request);
        if (body == null)
        {
            await Refuse(context, StatusCodes.Status413PayloadTooLarge,
                $"a request has at most {BackendWire.MaxRequestBytes} bytes");
            return;
        }

        BackendRequest? request;
        try
        {
            request = JsonSerializer.Deserialize<BackendRequest>(body, BackendWire.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            request = null;
        }

        if (request == null || HasNullValue(request))
        {
            await Refuse(context, StatusCodes.Status400BadRequest, "the body is not a request");
            return;
        }

        // The server's own clock: a client's stamp would move the shared clock for every player.
        request.RequestedAt = _time.GetUtcNow();
        request.StampedTimestamp = _time.GetTimestamp();
        object answer;
        try
        {
            var ticket = TicketOf(context.Request);
            var origin = context.Connection.RemoteIpAddress?.ToString();
            answer = await _gate.Run(() => _service.Execute(ticket, request, origin));
        }
        catch (BackendException e)
        {
            // The answer is the error's fixed text; what the store said is the cause, for this log alone.
            if (e.InnerException is { } cause)
            {
                _log.LogError("{Request} failed with {Code}: {Cause}", request.Name, e.Error.Code, cause.Message);
            }

            await Write(context, e.Error.HttpStatus, e.Error, typeof(BackendError));
            return;
        }
        catch (Exception e)
        {
            // Rolled back with its transaction. The request's content is not logged, it may hold a secret; the
            // exception's own text is, with its stack, since nothing expected ends here.
            _log.LogError(e, "{Request} failed", request.Name);
            var error = BackendError.Of(BackendErrorCode.StorageFailed, "the server could not answer the request");
            await Write(context, error.HttpStatus, error, typeof(BackendError));
            return;
        }

        await Write(context, StatusCodes.Status200OK, answer, BackendWire.AnswerTypeOf(request));
    }

    /// <summary>A null inside a map of texts, which the JSON reader lets through and the contract does not.</summary>
    private static bool HasNullValue(BackendRequest request)
    {
        var map = request switch
        {
            UpdateUserData write => write.Data,
            SetObjects objects => objects.Objects,
            _ => null,
        };
        if (map != null && map.Values.Contains(null))
        {
            return true;
        }

        var list = request switch
        {
            UpdateUserData { RedeemedCoupons: { } codes } write when codes.Contains(null!) => codes,
            UpdateUserData write => write.KeysToRemove,
            GetUserData read => read.Keys,
            GetTitleData read => read.Keys,
            _ => null,
        };
        return list != null && list.Contains(null);
    }

    private static string? TicketOf(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith(BearerPrefix, StringComparison.Ordinal) ? header[BearerPrefix.Length..] : null;
    }

    /// <summary>The body, or null when it is longer than a request may be.</summary>
    private static async Task<byte[]?> ReadBody(HttpRequest request)
    {
        if (request.ContentLength > BackendWire.MaxRequestBytes)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        try
        {
            while ((read = await request.Body.ReadAsync(chunk)) > 0)
            {
                if (buffer.Length + read > BackendWire.MaxRequestBytes)
                {
                    return null;
                }

                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The listener's own bound, met by a body that did not say its length: the same refusal, no stack.
            return null;
        }

        return buffer.ToArray();
    }

    private static Task Refuse(HttpContext context, int status, string message)
    {
        var error = new BackendError(BackendErrorCode.InvalidParams, status, message,
            $"{BackendErrorCode.InvalidParams}: {message}");
        return Write(context, status, error, typeof(BackendError));
    }

    private static async Task Write(HttpContext context, int status, object value, Type type)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = BackendWire.JsonType;
        await JsonSerializer.SerializeAsync(context.Response.Body, value, type, BackendWire.Options);
    }
}
