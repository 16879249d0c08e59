using Quarn.Desktop;
using Quarn.Engine;
using Quarn.Tests.Engine;
using Xunit;

namespace Quarn.Tests.Desktop
{
    public class FrameStepTests
    {
        // The window hands the engine its fixed step as the game time's elapsed seconds, as a float.
        [Theory]
        [InlineData(60, 0.5f, 30)]
        [InlineData(60, 1f, 60)]
        [InlineData(30, 0.5f, 15)]
        public void A_wait_of_whole_frames_ends_on_its_last_frame(int fps, float seconds, int frames)
        {
            using var host = new HeadlessHost();
            var w = new GameObject("Waiter").AddComponent<TimerTests.StartsInUpdate>();
            w.wait = new WaitForSeconds(seconds);
            float dt = (float)FrameStep.Of(fps).TotalSeconds;
            for (int i = 0; i < frames + 2 && w.resumeFrame < 0; i++) GameLoop.Frame(dt);
            Assert.Equal(w.startFrame + frames, w.resumeFrame);
        }
    }
}
