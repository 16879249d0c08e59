using System;
using GameEvent;
using Quarn.Engine;
using Quarn.Stage.Levels;

namespace Quarn.Tutorial
{
    /// <summary>A level trigger that asks the tutorial to reveal one control button, once, when a player hero enters it.</summary>
    public class ShowControlButtonTrigger : MonoBehaviour, ITriggerEnter2D
    {
        public ButtonControl btnControl;

        /// <summary>The level's trigger: a rectangle (at least 1 x 3 m) naming its button.</summary>
        public static void Build(LevelObject o, LevelBuild b)
        {
            var go = LevelBuilder.Child(b, "ShowControlButton", o.Center, "TriggerZone");
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new System.Numerics.Vector2(MathF.Max(o.size.X, 1f), MathF.Max(o.size.Y, 3f));
            var name = o.OneOf("btnControl", Enum.GetNames(typeof(ButtonControl)));
            go.AddComponent<ShowControlButtonTrigger>().btnControl = Enum.Parse<ButtonControl>(name);
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (!gameObject.activeSelf || Segment.PlayerHeroTouch.Find(other) == null) return;
            EventDispatcher.DispatchIfAlive(new ShowControlButtonEvent(btnControl));
            gameObject.SetActive(false);
        }
    }
}
