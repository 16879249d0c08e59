/*
 * Keeps the hero's costume and weapon models in step with the equipped list. Init picks the first
 * weapon, builds the costume, then pins the weapon to the join supplied by the costume's
 * HeroModelFxController; SwitchWeaponModel repeats the pick and the weapon step, then plays the
 * effect. The weapon and effect steps read the shared selectedWeaponParams, so selection comes
 * first. Built models are kept by weapon type, and the pin and enable steps are virtual so that
 * Hero1GearManager can handle two-part weapons.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The visible hero: selects the equipped weapon, builds the costume model and the weapon models pinned to the
    /// model's weapon bone, cycles the weapons and plays the switch effect.
    /// In this 2D game the model faces along the hero's own axes: the costume and weapon models keep a zero local turn.
    /// </summary>
    public class HeroGearManager : MonoBehaviour
    {
        public const string CostumePath = "Prefab/Character/Hero/Hero{0}/Skins/Skin{1}";
        public static readonly Vector3 WeaponLocalPosition = new Vector3(-0.333f, 0f, 0f);
        /// <summary>
        /// The effect's place after pinning, until PlayFxSwitch sets a position chosen by weapon
        /// type.
        /// </summary>
        public static readonly Vector3 FxOnWeaponPosition = new Vector3(1f, 1f, 1f);
        public static readonly Vector3 SpearFxPosition = new Vector3(0f, 0f, 0.6f);

        HeroAttributeSet heroAttributeSet;
        HeroComponentManager heroComponentManager;
        EquipedWeaponStruct selectedWeaponParams;
        // Until the first selection, nothing is in hand: a sword at id, star and level 0 equals the empty value.
        bool weaponSelected;
        /// <summary>
        /// A switch hides models instead of destroying them, so returning to a type reuses its
        /// model. A type whose load failed has no entry and is tried again when next selected.
        /// </summary>
        protected readonly Dictionary<WeaponType, GameObject> weaponModelsDict = new Dictionary<WeaponType, GameObject>();
        protected GameObject modelObject;
        protected HeroModelFxController heroModelFxController;
        public ParticleSystem fxSwitchWeapon;

        public HeroAttributeSet HeroAttributeSet => heroAttributeSet ??= HeroComponentManager.AttributeSet;
        public HeroComponentManager HeroComponentManager => heroComponentManager ??= GetComponent<HeroComponentManager>();
        public GameObject ModelObject => modelObject;
        public IReadOnlyDictionary<WeaponType, GameObject> WeaponModels => weaponModelsDict;

        public EquipedWeaponStruct SelectedWeaponParams
        {
            get => selectedWeaponParams;
            set
            {
                // Stored before the button update, which is handed the hero and not the new value.
                // Assigning the field directly would skip that update.
                selectedWeaponParams = value;
                var hero = HeroComponentManager;
                if (hero != null && hero.IsAlly) GameplayController.UpdateBtnSwitchWeapon(hero);
            }
        }

        /// <summary>At spawn: the first equipped weapon, the costume model, the weapon model.</summary>
        public void Init()
        {
            SelectWeaponFromEquipedList();
            SetUpCostumeModel();
            SetUpWeaponModel();
        }

        public void SelectWeaponFromEquipedList()
        {
            var list = HeroAttributeSet.listEquipedWeapon;
            // The next index wraps by the count: with two weapons, index 1 leads to (1 + 1) % 2 =
            // 0. No selection yet, or one no longer in the list, gives -1 and so entry 0. The list
            // must hold at least one weapon, or the remainder divides by zero.
            int i = weaponSelected ? list.IndexOf(selectedWeaponParams) : -1;
            weaponSelected = true;
            SelectedWeaponParams = list[(i + 1) % list.Count];
        }

        public void SetUpCostumeModel()
        {
            // Hero 1 in costume 2 gives Prefab/Character/Hero/Hero1/Skins/Skin2. If the first load
            // fails, modelObject stays null and SetUpWeaponModel returns without building a
            // weapon.
            var path = string.Format(CostumePath, HeroAttributeSet.heroId, HeroAttributeSet.costumeId);
            var template = Resources.Load<Template>(path);
            if (template == null)
            {
                Debug.LogError("Fail to load model at path: " + path);
                return;
            }
            modelObject = Instantiate(template, transform);
            var t = modelObject.transform;
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One;
            t.localRotation = Quaternion.Identity;
            var body = GetComponent<CharacterBody>();
            if (body != null) body.bodyVisual = modelObject;
            // SetUpWeaponModel reads the weapon join from this component when it pins a new model,
            // so a costume template needs to carry it.
            heroModelFxController = modelObject.GetComponent<HeroModelFxController>();
            heroModelFxController?.Init();
        }

        public virtual void SetUpWeaponModel()
        {
            if (modelObject == null) return;
            var selected = selectedWeaponParams.weaponType;
            // The other types are put away before the selected one is shown or built, so a failed
            // load below leaves the hands empty instead of holding the old weapon. An override of
            // EnableWeaponModelByType must not add dictionary entries while this loop runs.
            foreach (var pair in weaponModelsDict)
                if (pair.Key != selected) EnableWeaponModelByType(pair.Key, false);
            if (weaponModelsDict.ContainsKey(selected))
            {
                EnableWeaponModelByType(selected, true);
                return;
            }
            var prefix = WeaponPathPrefix(selected);
            // The star completes the path: a claw at star 3 loads
            // Prefab/Character/Weapon/Claw/claw_3. A type without a prefix is handled like a
            // missing template.
            var template = prefix != null ? Resources.Load<Template>(prefix + selectedWeaponParams.weaponStar) : null;
            if (template == null)
            {
                Debug.LogError("Failed to load weapon");
                return;
            }
            PinWeaponModelToJoin(selected, template, heroModelFxController.WeaponJoin);
        }

        public static string WeaponPathPrefix(WeaponType type)
        {
            switch (type)
            {
                case WeaponType.Sword: return "Prefab/Character/Weapon/Sword/sword_";
                case WeaponType.Spear: return "Prefab/Character/Weapon/Spear/spear_";
                case WeaponType.Claw: return "Prefab/Character/Weapon/Claw/claw_";
                case WeaponType.TSwords: return "Prefab/Character/Weapon/TSwords/tswords_";
                default: return null;
            }
        }

        public virtual void EnableWeaponModelByType(WeaponType type, bool isEnable)
        {
            if (!weaponModelsDict.TryGetValue(type, out var model))
            {
                Debug.LogError("There is no weapon equiped: " + type);
                return;
            }
            model.SetActive(isEnable);
        }

        public virtual void PinWeaponModelToJoin(WeaponType type, Template template, Transform join)
        {
            var model = Instantiate(template, join);
            var t = model.transform;
            t.localPosition = WeaponLocalPosition;
            t.localScale = Vector3.One;
            t.localRotation = Quaternion.Identity;
            // The key is the selection's type and not the argument, so callers must pass the
            // selected type, as SetUpWeaponModel does.
            weaponModelsDict[selectedWeaponParams.weaponType] = model;
            PinFxSwitchWpToWeapon(model);
        }

        /// <summary>
        /// One effect object serves all the weapons, so pinning it to a new model takes it off the
        /// previous one.
        /// </summary>
        public virtual void PinFxSwitchWpToWeapon(GameObject weapon)
        {
            if (fxSwitchWeapon == null) return;
            fxSwitchWeapon.transform.SetParent(weapon.transform, false);
            fxSwitchWeapon.transform.localPosition = FxOnWeaponPosition;
        }

        public virtual void PlayFxSwitch()
        {
            // The type is checked before anything plays, so an unknown one throws with neither
            // effect nor sound.
            var type = selectedWeaponParams.weaponType;
            Vector3 at;
            switch (type)
            {
                case WeaponType.Spear: at = SpearFxPosition; break;
                case WeaponType.Sword:
                case WeaponType.Claw:
                case WeaponType.TSwords: at = Vector3.Zero; break;
                default: throw new ArgumentOutOfRangeException(nameof(type), type, "Not a hero weapon type.");
            }
            if (fxSwitchWeapon != null)
            {
                // A type whose model failed to load plays its effect on the costume model instead.
                var parent = weaponModelsDict.TryGetValue(type, out var model) ? model.transform : (modelObject != null ? modelObject.transform : transform);
                var fx = fxSwitchWeapon.transform;
                fx.SetParent(parent, false);
                fx.localRotation = Quaternion.Identity;
                fx.localPosition = at;
                if (fxSwitchWeapon.isPlaying) fxSwitchWeapon.Stop();
                fxSwitchWeapon.Restart();
            }
            // Outside the null check, so the sound plays even when there is no effect object.
            SoundManager.Instance.PlaySfxUI(SfxUI.Button_play);
        }

        /// <summary>The next weapon with its model and effect (the hero's own switch runs the same steps).</summary>
        public void SwitchWeaponModel()
        {
            // The order matters: both later steps read the new selection, and the effect can only
            // hang on the new model once that has been built.
            SelectWeaponFromEquipedList();
            SetUpWeaponModel();
            PlayFxSwitch();
        }
    }
}
