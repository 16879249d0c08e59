using System;
using System.Collections.Generic;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Quarn.Engine
{
    public enum WebResult { InProgress, Success, ConnectionError, ProtocolError, TimedOut }

    /// <summary>
    /// An HTTP request whose outcome lands on the main thread at the start of a frame (never mid-frame).
    /// Yield it from a routine, or poll isDone. Headers keep the order the server sent them in.
    /// </summary>
    public sealed class WebRequest : CustomYieldInstruction
    {
        /// <summary>The handler all requests go through; tests swap it.</summary>
        public static HttpMessageHandler Handler { get; set; } = new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };

        readonly HttpMethod method;
        readonly HttpContent content;
        readonly List<KeyValuePair<string, string>> headers = new List<KeyValuePair<string, string>>();

        public string url { get; }
        /// <summary>Seconds before the request gives up (10 by default).</summary>
        public float timeout = 10f;
        public bool isDone { get; private set; }
        public WebResult result { get; private set; } = WebResult.InProgress;
        public long responseCode { get; private set; }
        public string text { get; private set; } = "";
        public string error { get; private set; }

        public override bool keepWaiting => !isDone;

        WebRequest(HttpMethod method, string url, HttpContent content)
        {
            this.method = method;
            this.url = url;
            this.content = content;
        }

        /// <summary>
        /// Readies what a first request sets up on the calling thread (the HTTP types, the shared handler, the
        /// address parser) on a worker, for a host to call before the first request: cold, that costs its frame about 5 ms.
        /// </summary>
        public static Task WarmUp() => Task.Run(() =>
        {
            _ = Handler;
            Uri.TryCreate("https://localhost/", UriKind.Absolute, out _);
        });

        public static WebRequest Get(string url) => new WebRequest(HttpMethod.Get, url, null);

        /// <summary>A URL-encoded form POST.</summary>
        public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
            => new WebRequest(HttpMethod.Post, url, new FormUrlEncodedContent(fields));

        /// <summary>Response headers in the order received (content headers after the others).</summary>
        public IReadOnlyList<KeyValuePair<string, string>> GetResponseHeaders() => headers;

        public string GetResponseHeader(string name)
        {
            foreach (var h in headers) if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)) return h.Value;
            return null;
        }

        public WebRequest Send()
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                Finish(WebResult.ConnectionError, 0, "", "Not a web address: " + url, null);
                return this;
            }
            // Even the start of a request (client, connection pool, name lookup) stays off the frame.
            _ = Task.Run(() => Run(uri));
            return this;
        }

        async Task Run(Uri uri)
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.01, timeout)));
            try
            {
                using var client = new HttpClient(Handler, false) { Timeout = Timeout.InfiniteTimeSpan };
                using var msg = new HttpRequestMessage(method, uri) { Content = content };
                using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false);
                var body = await resp.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
                var hs = new List<KeyValuePair<string, string>>();
                foreach (var h in resp.Headers) hs.Add(new KeyValuePair<string, string>(h.Key, string.Join(", ", h.Value)));
                foreach (var h in resp.Content.Headers) hs.Add(new KeyValuePair<string, string>(h.Key, string.Join(", ", h.Value)));
                int code = (int)resp.StatusCode;
                Finish(code >= 400 ? WebResult.ProtocolError : WebResult.Success, code, body, code >= 400 ? "HTTP " + code : null, hs);
            }
            catch (OperationCanceledException)
            {
                Finish(WebResult.TimedOut, 0, "", "Request timed out after " + timeout + " s", null);
            }
            catch (Exception e)
            {
                Finish(WebResult.ConnectionError, 0, "", e.Message, null);
            }
        }

        void Finish(WebResult r, long code, string body, string err, List<KeyValuePair<string, string>> hs)
        {
            MainThread.Post(() =>
            {
                result = r;
                responseCode = code;
                text = body;
                error = err;
                if (hs != null) headers.AddRange(hs);
                isDone = true;
            });
        }
    }
}
