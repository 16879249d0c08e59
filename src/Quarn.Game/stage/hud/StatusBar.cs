using System;
using System.Numerics;
using Common;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The pooled health bar over a hurt enemy: its width follows the health, "L.v N" shows the level. It lets the
    /// enemy go (and goes back to the pool) 5 s after the last change, or 0.5 s after the enemy's death. The death
    /// is read from the health it is shown (a death shows 0 before it is announced), so binding a bar to a new
    /// enemy adds no listener to the enemy's death event and builds no delegate in play.
    /// </summary>
    public class StatusBar : MonoBehaviour
    {
        public const string LEVEL_FORMAT = "L.v ";
        public const float LevelTextDrop = 0.1f;

        /// <summary>The bar whose width shows the health; its left edge stays put.</summary>
        public ShapeRenderer rectHealthBar;
        /// <summary>The bar's full width and height (world units).</summary>
        public Vector2 fullSizeBar;
        public Transform trans;
        public TextRenderer txtLevel;
        public float animTime = 0.2f;
        public float existTime = 5f;
        public float elapsed;
        /// <summary>Called when the bar lets its target go (then cleared); null while nobody listens.</summary>
        public Action onRelease;

        protected CharacterComponenManager target;
        // One tween per bar, kept (auto-kill off) and sent to each new width.
        Tweener<float> widthTween;
        float currentHealth, maxHealth;

        public CharacterComponenManager TargetCharacter => target;
        public float CurrentHealth => currentHealth;
        public float MaxHealth => maxHealth;
        public float Width => rectHealthBar != null ? rectHealthBar.size.X : 0f;
        public string LevelText => txtLevel != null ? txtLevel.text : null;

        Transform Trans => trans != null ? trans : transform;

        public virtual void GetTargetCharacter(CharacterComponenManager target)
        {
            if (widthTween != null && widthTween.IsActive()) widthTween.Pause();
            SetWidth(fullSizeBar.X);
            elapsed = 0f;
            this.target = target;
            FollowTarget();
            if (txtLevel != null)
            {
                txtLevel.text = LevelNames.Of(target.StatManager.SpawnedLevel);
                var parent = txtLevel.transform.parent;
                if (parent != null) parent.position = target.transform.position - new Vector3(0f, LevelTextDrop, 0f);
            }
            gameObject.SetActive(true);
        }

        public virtual void UpdatePlayerHealthView(float currentHealth, float maxHealth)
        {
            this.currentHealth = currentHealth;
            this.maxHealth = maxHealth;
            elapsed = 0f;
            if (currentHealth <= 0f) OnTargetOutOfHealth();
            else AnimateWidth(maxHealth > 0f ? fullSizeBar.X * currentHealth / maxHealth : 0f);
        }

        protected override void Update()
        {
            FollowTarget();
            elapsed += Time.deltaTime;
            if (elapsed <= existTime) return;
            ReleaseTarget();
            gameObject.SetActive(false);
        }

        public virtual void FollowTarget()
        {
            if (target.Alive() && target.CharacterBody != null) Trans.position = target.CharacterBody.HeadPosition;
        }

        /// <summary>The bar empties and goes half a second later.</summary>
        public virtual void OnTargetOutOfHealth()
        {
            AnimateWidth(0f);
            elapsed = existTime - 0.5f;
        }

        public virtual void ReleaseTarget()
        {
            target = null;
            onRelease?.Invoke();
            onRelease = null;
        }

        void AnimateWidth(float width)
        {
            if (!Tweens.Resend(widthTween, this, width, animTime))
                widthTween = Tweens.To(this, static b => b.Width, static (b, w) => b.SetWidth(w), width, animTime).SetAutoKill(false);
        }

        void SetWidth(float width)
        {
            if (rectHealthBar == null) return;
            rectHealthBar.size = new Vector2(width, fullSizeBar.Y);
            rectHealthBar.offset = new Vector2((width - fullSizeBar.X) * 0.5f, rectHealthBar.offset.Y);
        }
    }

    /// <summary>"L.v N" texts, made once per level.</summary>
    static class LevelNames
    {
        static readonly System.Collections.Generic.Dictionary<int, string> made = new System.Collections.Generic.Dictionary<int, string>();

        public static string Of(int level)
        {
            if (!made.TryGetValue(level, out var s)) made[level] = s = StatusBar.LEVEL_FORMAT + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return s;
        }
    }
}
