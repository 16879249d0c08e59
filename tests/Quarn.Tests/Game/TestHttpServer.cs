/*
 * Serves scripted HTTP replies to tests over a real loopback socket. The constructor starts
 * listening and launches AcceptLoop, which hands each client to its own Serve task, so a held
 * connection does not block later ones. Serve reads the request headers, counts the request, asks
 * the reply function and then answers or parks the client. Dispose ends the loop and closes the
 * parked clients.
 */
using System;
using System.Collections.Generic;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Quarn.Tests.Game
{
    /// <summary>
    /// A minimal HTTP server on 127.0.0.1 with a free port. The reply function gets the request number
    /// (from 1) and returns the header lines to send, or null to hold the connection without answering.
    /// </summary>
    sealed class TestHttpServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free port, so tests can run side by side.
        /// </summary>
        readonly TcpListener listener = new TcpListener(IPAddress.Loopback, 0);
        readonly Func<int, string[]> reply;
        readonly List<TcpClient> held = new List<TcpClient>();
        readonly CancellationTokenSource stop = new CancellationTokenSource();
        int requests;

        public string Url { get; }
        public int Requests => Volatile.Read(ref requests);

        public TestHttpServer(Func<int, string[]> reply)
        {
            this.reply = reply;
            // Must come before the port is read, since the real number is only assigned once
            // listening has started.
            listener.Start();
            Url = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";
            _ = Task.Run(AcceptLoop);
        }

        async Task AcceptLoop()
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                // Cancelling the token or stopping the listener makes the accept throw, which is
                // how the loop normally ends.
                try { client = await listener.AcceptTcpClientAsync(stop.Token); }
                catch (Exception) { return; }
                _ = Task.Run(() => Serve(client));
            }
        }

        async Task Serve(TcpClient client)
        {
            try
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var text = new StringBuilder();
                // Reads up to the blank line that ends the headers, which may arrive in several
                // pieces; a request body is not waited for.
                while (!text.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    text.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // Incremented atomically because several clients can be served at once; the first
                // request gets 1.
                var headers = reply(Interlocked.Increment(ref requests));
                if (headers == null)
                {
                    lock (held) held.Add(client);
                    return;
                }
                // The body is the two bytes "ok", so Content-Length has to change along with it.
                var response = "HTTP/1.1 200 OK\r\n" + string.Join("\r\n", headers) + "\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok";
                var bytes = Encoding.ASCII.GetBytes(response);
                await stream.WriteAsync(bytes, stop.Token);
                client.Close();
            }
            catch (Exception) { client.Dispose(); }
        }

        public void Dispose()
        {
            stop.Cancel();
            listener.Stop();
            lock (held) foreach (var c in held) c.Dispose();
        }
    }
}
