/*
 * Receives form posts on a loopback port, so that a client can be checked against what really
 * arrived over HTTP. The constructor picks a port, starts the listener and leaves one background
 * loop taking requests in turn and recording them in the public lists. That loop runs apart from
 * the thread that made the server, so the lists are changed under a lock. Dispose stops the
 * listener, which also ends the loop.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading.Tasks;

namespace Quarn.Tests.Menus
{
    /// <summary>
    /// A loopback HTTP server that keeps the bodies it was sent and answers with a fixed status, or never
    /// answers (status 0), for form posts.
    /// </summary>
    sealed class FormServer : IDisposable
    {
        readonly HttpListener listener = new HttpListener();
        readonly int status;
        readonly List<HttpListenerContext> held = new List<HttpListenerContext>();
        public readonly List<string> Bodies = new List<string>();
        public readonly List<string> ContentTypes = new List<string>();

        public string Url { get; }

        public FormServer(int status)
        {
            this.status = status;
            Url = "http://127.0.0.1:" + FreePort() + "/form/";
            listener.Prefixes.Add(Url);
            listener.Start();
            _ = Task.Run(Loop);
        }

        /// <summary>A loopback port nothing listens on.</summary>
        public static int FreePort()
        {
            // Port 0 asks the system for a free port, and the number is known only after Start.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        async Task Loop()
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                // Stopping the listener makes the pending call throw, and that is how the loop
                // ends.
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                using (var reader = new StreamReader(ctx.Request.InputStream))
                {
                    var body = await reader.ReadToEndAsync();
                    // Both adds share one lock, so index i in the two lists belongs to the same
                    // request.
                    lock (Bodies) { Bodies.Add(body); ContentTypes.Add(ctx.Request.ContentType); }
                }
                // The context is kept without a reply, so the client goes on waiting while the
                // loop takes the next request.
                if (status == 0) { lock (held) held.Add(ctx); continue; }
                ctx.Response.StatusCode = status;
                ctx.Response.Close();
            }
        }

        public void Dispose()
        {
            try { listener.Stop(); listener.Close(); } catch (Exception) { }
        }
    }
}
