/*
 * Registers four weapon models for each star from 0 to 4, under the path prefix the gear manager
 * gives for the weapon type. Sword and Spear are a single object with one view, while Claw and
 * TSwords are a parent with a left and a right child, each with its own view. The builders put
 * only slot names and an attachment name on a view, and stars that share a look get the same
 * attachment.
 */
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The weapon models by type and star ("Prefab/Character/Weapon/Sword/sword_2"...). A model shows its rig
    /// attachment while active; the second hero's weapons hold a left and a right part named by the star table.
    /// The rigs carry three looks per weapon type: stars 0-1, 2-3 and 4.
    /// </summary>
    public static class WeaponTemplates
    {
        public const int Stars = 5;
        static readonly string[] TorvikSlots = { "weapon_main", "weapon_main_detail" };

        public static void Register()
        {
            for (int star = 0; star < Stars; star++)
            {
                // The for variable is shared by all passes, so without this copy every builder
                // would see its final value, 5.
                int s = star;
                Resources.RegisterTemplate(HeroGearManager.WeaponPathPrefix(WeaponType.Sword) + s, () => OneHanded(WeaponType.Sword, s));
                Resources.RegisterTemplate(HeroGearManager.WeaponPathPrefix(WeaponType.Spear) + s, () => OneHanded(WeaponType.Spear, s));
                Resources.RegisterTemplate(HeroGearManager.WeaponPathPrefix(WeaponType.Claw) + s, () => TwoPart(WeaponType.Claw, s, "x_vk_tr", "x_vk_ph"));
                Resources.RegisterTemplate(HeroGearManager.WeaponPathPrefix(WeaponType.TSwords) + s, () => TwoPart(WeaponType.TSwords, s, "x_vk_tr_2_1", "x_vk_ph_2_1"));
            }
        }

        /// <summary>
        /// Whole-number division pairs the stars: 3 / 2 = 1 gives "Sword_1" and 4 / 2 = 2 gives
        /// "Sword_2". The cap keeps any higher star on the last look, so 6 would also give 2.
        /// </summary>
        public static string AttachmentOf(WeaponType type, int star) => type + "_" + System.Math.Min(star / 2, 2);

        static GameObject OneHanded(WeaponType type, int star)
        {
            var go = new GameObject(type.ToString().ToLowerInvariant() + "_" + star);
            var view = go.AddComponent<WeaponModelView>();
            view.slots = TorvikSlots;
            view.attachment = AttachmentOf(type, star);
            return go;
        }

        static GameObject TwoPart(WeaponType type, int star, string leftSlot, string rightSlot)
        {
            var go = new GameObject(type.ToString().ToLowerInvariant() + "_" + star);
            var names = Hero1GearManager.GetWpNameByStar(type, 0, star);
            Part(go, names.leftWp, leftSlot, AttachmentOf(type, star));
            Part(go, names.rightWp, rightSlot, AttachmentOf(type, star));
            return go;
        }

        static void Part(GameObject model, string name, string slot, string attachment)
        {
            var part = new GameObject(name);
            part.transform.SetParent(model.transform, false);
            var view = part.AddComponent<WeaponModelView>();
            // The detail slot is found by suffix, so "x_vk_tr" brings "x_vk_tr_detail" with it.
            view.slots = new[] { slot, slot + "_detail" };
            view.attachment = attachment;
        }
    }
}
