using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Vornhal.Backend.Contract;

namespace Vornhal.Backend.Client;

/// <summary>
/// Talks to a backend server over HTTP, with the embedded client's ordering: one request at a time on a worker
/// thread, answers posted in request order. A server that cannot be reached, or does not answer within
/// <see cref="Timeout"/>, fails the request with <see cref="BackendErrorCode.Unreachable"/>.
/// </summary>
public sealed class HttpBackendClient : OrderedBackendClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http;
    private readonly Uri _endpoint;
    private readonly string? _secret;

    /// <param name="server">The server's base address.</param>
    /// <param name="secret">Sent with every login (<see cref="ClientSecret"/>); never logged.</param>
    /// <param name="handler">The connection to use (a test server's); null for a real network one.</param>
    public HttpBackendClient(Uri server, TimeProvider time, Action<Action> post, string? secret,
        HttpMessageHandler? handler = null, TimeSpan? timeout = null)
        : base(time, post)
    {
        _secret = secret;
        _http = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = timeout ?? DefaultTimeout;
        _endpoint = new Uri(server, BackendWire.Path);
    }

    protected override object Answer(BackendRequest request)
    {
        if (request is LoginWithCustomId { Secret: null } login && _secret != null)
        {
            request = login with { Secret = _secret };
        }

        var body = JsonSerializer.Serialize(request, BackendWire.Options);
        using var message = new HttpRequestMessage(HttpMethod.Post, _endpoint);
        message.Content = new StringContent(body, Encoding.UTF8, BackendWire.JsonType);
        if (Ticket != null)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Ticket);
        }

        try
        {
            // The worker thread is the client's own, so waiting here blocks no one else.
            using var response = _http.SendAsync(message).GetAwaiter().GetResult();
            using var stream = response.Content.ReadAsStreamAsync().GetAwaiter().GetResult();
            if (response.IsSuccessStatusCode)
            {
                return JsonSerializer.Deserialize(stream, BackendWire.AnswerTypeOf(request), BackendWire.Options)
                       ?? Failure(BackendErrorCode.InvalidParams, 0, "the server answered nothing");
            }

            return ReadError(stream, (int)response.StatusCode);
        }
        // NotSupportedException: an address of a scheme this client cannot speak; ObjectDisposedException: a request
        // still queued when the client was closed. Both must fail the request, not end the worker thread.
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException
                                      or NotSupportedException or ObjectDisposedException)
        {
            return BackendError.Of(BackendErrorCode.Unreachable, $"the server cannot be reached: {e.Message}");
        }
        catch (JsonException e)
        {
            return Failure(BackendErrorCode.InvalidParams, 0, $"the server's answer is not understood: {e.Message}");
        }
    }

    protected override void Close() => _http.Dispose();

    private static BackendError ReadError(Stream stream, int status)
    {
        try
        {
            var error = JsonSerializer.Deserialize<BackendError>(stream, BackendWire.Options);
            if (error != null)
            {
                return error;
            }
        }
        catch (JsonException)
        {
            // A proxy's own error page: the status says enough.
        }

        return status is 502 or 503 or 504
            ? BackendError.Of(BackendErrorCode.Unreachable, $"the server answered {status}")
            : Failure(BackendErrorCode.InvalidParams, status, $"the server refused the request ({status})");
    }

    private static BackendError Failure(int code, int status, string message) =>
        new(code, status == 0 ? BackendErrorCode.StatusOf(code) : status, message, $"{code}: {message}");
}
