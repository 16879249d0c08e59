using Quarn.Engine;
using Quarn.Entry;

namespace Quarn.Demos
{
    /// <summary>The intro movie on its own, from its first frame (for reviewing the sequence without the title screen).</summary>
    public static class IntroPreviewScene
    {
        public const string Name = "IntroPreview";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            ForestArt.MakeCamera();
            var template = Resources.Load<Template>(IntroMovieTemplate.PATH);
            if (template == null) { Debug.LogError("IntroPreview: the intro template is not registered."); return; }
            EngineObject.Instantiate(template);
        }
    }
}
