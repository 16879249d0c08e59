using System;
using Quarn.Engine;
using Quarn.Tests.Game;
using Quarn.Utilities;

namespace Quarn.Tests.Saves
{
    /// <summary>A live internet-time manager whose fetch is held unanswered, so its time is what the test sets.</summary>
    sealed class InternetClock : IDisposable
    {
        readonly TestHttpServer server = new TestHttpServer(n => null);

        public GlobalTimeMgr Manager { get; }

        public InternetClock()
        {
            GlobalTimeMgr.UrlTime = server.Url;
            Manager = new GameObject("GlobalTimeMgr").AddComponent<GlobalTimeMgr>();
        }

        public double Seconds { set => Manager.GmtTime = value; }

        public void Dispose() => server.Dispose();
    }
}
