using System;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>A hero button: the avatar and health of one hero in play; a click hands control to it.</summary>
    public class BtnOtherHero : MonoBehaviour, IViewModule
    {
        public Button buttonSelect;
        public Image healthProgress;
        public Image heroAvatar;
        public HeroComponentManager hero;

        public virtual void EnableView(bool isEnable) => gameObject.SetActive(isEnable);

        public virtual void SetSiblingIndex(int index) => transform.SetSiblingIndex(index);

        /// <summary>Follows a new hero: its health changes and its avatar; the click calls onSelected.</summary>
        public virtual void SetHero(HeroComponentManager hero, HeroAttributeSet heroAttributeSet, Action onSelected)
        {
            if (this.hero != null && this.hero.StatManager != null) this.hero.StatManager.onHealthChanged -= OnHealthUpdated;
            this.hero = hero;
            if (hero != null)
            {
                hero.StatManager.onHealthChanged += OnHealthUpdated;
                // From the start the button shows its new hero's health, not the last one's.
                OnHealthUpdated(hero.StatManager.CurrentStats.hp, hero.StatManager.OriginStats.hp);
            }
            SetHeroAvatar(heroAttributeSet);
            OnSelectListener(onSelected);
        }

        public virtual void SetHeroAvatar(HeroAttributeSet heroAttributeSet)
        {
            var config = heroAttributeSet != null ? ScriptableObjectData.GetHeroConfig(heroAttributeSet.heroId) : null;
            if (heroAvatar != null && config != null) heroAvatar.icon = config.Avatar;
        }

        public virtual void SetNativeSize() => heroAvatar?.SetNativeSize();

        public virtual void OnHealthUpdated(float currentHealth, float maxHealth)
        {
            if (healthProgress != null) healthProgress.fillAmount = maxHealth > 0f ? currentHealth / maxHealth : 0f;
        }

        public virtual void OnSelectListener(Action onSelected)
        {
            if (buttonSelect == null) return;
            buttonSelect.onClick.RemoveAllListeners();
            buttonSelect.onClick.AddListener(() =>
            {
                SoundManager.Instance.PlaySfxUI(SfxUI.Button_click);
                onSelected?.Invoke();
            });
        }

        protected override void OnDestroyed()
        {
            if (hero != null && hero.StatManager != null) hero.StatManager.onHealthChanged -= OnHealthUpdated;
        }
    }

    /// <summary>The controlled hero's button: its health goes to the health view; it has no click action.</summary>
    public class BtnMainHero : BtnOtherHero
    {
        public HealthView healthView;

        public override void OnHealthUpdated(float currentHealth, float maxHealth) => healthView?.UpdatePlayerHealthView(currentHealth, maxHealth);

        public override void OnSelectListener(Action onSelected) { }
    }
}
