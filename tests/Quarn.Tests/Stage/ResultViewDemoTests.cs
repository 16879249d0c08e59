/*
 * Runs each result-view demo scene in a headless host at two window sizes and checks the view it
 * ends on. Endings supplies the cases, and the test loads the matching scene, steps until
 * ShownView finds an active victory or lose panel, then measures its visible texts. The shared
 * setup has an order: the host comes first, then the game and demo scenes are installed, then the
 * ads are replaced, and only then is a scene loaded.
 */
using System.Collections.Generic;
using Quarn.Demos;
using Quarn.Engine;
using Quarn.Entry;
using Quarn.Stage;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class ResultViewDemoTests
    {
        /// <summary>
        /// Reads the cases from the enum itself, so a new ending is tested at both sizes without an
        /// edit here.
        /// </summary>
        public static IEnumerable<object[]> Endings()
        {
            foreach (ResultViewDemoScene.Ending e in System.Enum.GetValues(typeof(ResultViewDemoScene.Ending)))
            {
                yield return new object[] { e, 1280, 720 };
                yield return new object[] { e, 1920, 1080 };
            }
        }

        [Theory]
        [MemberData(nameof(Endings))]
        public void Each_demo_ends_on_its_view_whose_texts_fit_their_boxes(ResultViewDemoScene.Ending ending, int w, int h)
        {
            using var host = new HeadlessHost(windowWidth: w, windowHeight: h);
            GameSetup.Install();
            DemoScenes.Install();
            StageAds.Current = new FakeAds();
            SceneManager.LoadImmediately(ResultViewDemoScene.Prefix + ending);
            Component view = null;
            // The lambda both tests and keeps the panel, so view is set once the wait succeeds;
            // after 900 steps without one the test fails with the ending's name.
            Assert.True(host.StepUntil(() => (view = ShownView()) != null, 900), ending + " showed no result view");
            // An ending's name maps to its template's name: one called StoryX must end on an
            // object whose name begins with AdventureXView.
            string template = ending.ToString().Replace("Story", "Adventure") + "View";
            Assert.StartsWith(template, view.gameObject.name, System.StringComparison.Ordinal);
            host.StepSeconds(0.5f);
            var texts = new List<Text>();
            foreach (var t in view.gameObject.GetComponentsInChildren<Text>(true))
            {
                // The search includes inactive children, so hidden texts are dropped here, and so
                // are those inside asset slots, which are not held to these limits.
                if (!t.gameObject.activeInHierarchy || t.GetComponentInParent<AssetSlotView>() != null) continue;
                var r = t.rectTransform.rect;
                Assert.True(t.renderedFontSize >= 24f, t.name + " is drawn at " + t.renderedFontSize);
                Assert.True(t.preferredWidth <= r.width + 0.5f, t.name + ": '" + t.text + "' is wider than its box");
                texts.Add(t);
            }
            // Without this, a view whose texts were all skipped would pass with nothing measured.
            Assert.NotEmpty(texts);
            // A view that asks to try again has the button that does it.
            var retry = FindChild(view.transform, "BtnRetry");
            bool asksRetry = texts.Exists(t => t.text.Contains("Try again", System.StringComparison.Ordinal));
            Assert.True(!asksRetry || (retry != null && retry.gameObject.activeInHierarchy), ending + " asks to try again without a retry button");
        }

        static Transform FindChild(Transform parent, string name)
        {
            foreach (var t in parent.GetComponentsInChildren<Transform>(true)) if (t.name == name) return t;
            return null;
        }

        static Component ShownView()
        {
            foreach (var v in EngineObject.FindObjectsOfType<VictoryPanel>()) if (v.gameObject.activeInHierarchy) return v;
            foreach (var v in EngineObject.FindObjectsOfType<LosePanel>()) if (v.gameObject.activeInHierarchy) return v;
            return null;
        }
    }
}
