/*
 * Shows two-part weapons by moving their parts between a model root and two anchors under the
 * costume's weapon join. The base class's SetUpWeaponModel drives it: a type seen for the first
 * time goes to PinWeaponModelToJoin, a known one to EnableWeaponModelByType, which moves the parts
 * out or brings them back. The root stays in weaponModelsDict as the parts' home. The costume must
 * be set up first, since the join comes from its HeroModelFxController.
 */
using System;
using System.Numerics;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>The names of a two-part weapon's left and right parts.</summary>
    public struct PairWpName
    {
        public string leftWp;
        public string rightWp;

        public PairWpName(string leftWp, string rightWp)
        {
            this.leftWp = leftWp;
            this.rightWp = rightWp;
        }
    }

    /// <summary>The second hero's gear: each weapon comes in a left and a right part, held on the hands' anchors.</summary>
    public class Hero1GearManager : HeroGearManager
    {
        static readonly PairWpName NoPair = new PairWpName(null, null);
        static readonly PairWpName[] ClawPairs =
        {
            new PairWpName("vk 1 1 tr", "vk 1 1 ph"), new PairWpName("vk 1 2 tr", "vk 1 2 ph"), new PairWpName("vk 1 3 tr", "vk 1 3 ph"),
            new PairWpName("vk 1 4 tr", "vk 1 4 ph"), new PairWpName("vk 1 5 tr", "vk 1 5 ph"),
        };
        static readonly PairWpName TSwordsPair = new PairWpName("vk 2 tr1 1", "vk 2 ph1 1");

        /// <summary>
        /// Highest index into ClawPairs, which holds five pairs for stars 0 to 4; the two must
        /// change together.
        /// </summary>
        public const int MaxStar = 4;

        /// <summary>
        /// Claw and TSwords use separate anchors, so putting one away cannot pick up a part of the
        /// other. Other types throw, even when the part names are null, because the anchor name is
        /// worked out before MovePart is entered.
        /// </summary>
        static string GetWpAnchorName(WeaponType type, bool isLeft)
        {
            switch (type)
            {
                case WeaponType.Claw: return isLeft ? "x_vk_tr" : "x_vk_ph";
                case WeaponType.TSwords: return isLeft ? "x_vk_tr_2_1" : "x_vk_ph_2_1";
                default: throw new ArgumentException("Missing wepong Type " + type);
            }
        }

        /// <summary>
        /// A claw at star 2 gives "vk 1 3 tr" and "vk 1 3 ph"; TSwords give the same pair for stars
        /// 0 to 4. A star outside that range gives null names, which MovePart skips silently. A
        /// nonzero id is logged but does not change the result.
        /// </summary>
        public static PairWpName GetWpNameByStar(WeaponType type, int id, int star)
        {
            if (id != 0) Debug.LogError("There is no weapon Id yet: " + id);
            if (star < 0 || star > MaxStar) return NoPair;
            switch (type)
            {
                case WeaponType.Claw: return ClawPairs[star];
                case WeaponType.TSwords: return TSwordsPair;
                default: return NoPair;
            }
        }

        static void SetZeroTransform(Transform trans)
        {
            trans.localPosition = Vector3.Zero;
            trans.localScale = Vector3.One;
            trans.localRotation = Quaternion.Identity;
        }

        public override void PinWeaponModelToJoin(WeaponType type, Template template, Transform join)
        {
            var model = Instantiate(template, join);
            SetZeroTransform(model.transform);
            // Stored before the parts move, so a later switch finds the root even if a part or
            // anchor was missing.
            weaponModelsDict[SelectedWeaponParams.weaponType] = model;
            var pair = GetWpNameByStar(type, SelectedWeaponParams.weaponId, SelectedWeaponParams.weaponStar);
            MovePart(model.transform, pair.leftWp, join, GetWpAnchorName(type, true));
            MovePart(model.transform, pair.rightWp, join, GetWpAnchorName(type, false));
            PinFxSwitchWpToWeapon(model);
        }

        public override void EnableWeaponModelByType(WeaponType type, bool isEnable)
        {
            if (!weaponModelsDict.TryGetValue(type, out var model))
            {
                Debug.LogError("There is no weapon equiped: " + type);
                return;
            }
            var join = heroModelFxController.WeaponJoin;
            if (isEnable)
            {
                var pair = GetWpNameByStar(type, SelectedWeaponParams.weaponId, SelectedWeaponParams.weaponStar);
                MovePart(model.transform, pair.leftWp, join, GetWpAnchorName(type, true));
                MovePart(model.transform, pair.rightWp, join, GetWpAnchorName(type, false));
                return;
            }
            // Putting away uses no part names: the selection may already be another weapon, whose
            // star would name the wrong parts.
            ReturnPart(model.transform, join, GetWpAnchorName(type, true));
            ReturnPart(model.transform, join, GetWpAnchorName(type, false));
        }

        // A missing part or anchor leaves that side empty and says which.
        static void MovePart(Transform model, string partName, Transform join, string anchorName)
        {
            if (partName == null) return;
            var part = model.Find(partName);
            var anchor = join != null ? join.Find(anchorName) : null;
            if (part == null || anchor == null)
            {
                Debug.LogError("Weapon part '" + partName + "' or anchor '" + anchorName + "' missing on " + model.name + ".");
                return;
            }
            part.SetParent(anchor, false);
            SetZeroTransform(part);
            // A part that ReturnPart put away was switched off, so it has to be switched on again
            // here.
            part.gameObject.SetActive(true);
            part.GetComponent<WeaponModelView>()?.Show();
        }

        /// <summary>
        /// Takes the first child of the anchor, whatever its name. An empty anchor is left alone,
        /// so putting away a type twice does no harm.
        /// </summary>
        static void ReturnPart(Transform model, Transform join, string anchorName)
        {
            var anchor = join != null ? join.Find(anchorName) : null;
            if (anchor == null || anchor.childCount == 0) return;
            var part = anchor.GetChild(0);
            part.gameObject.SetActive(false);
            // MovePart looks for the part under the root, so it has to be back there before it can
            // be shown again.
            part.SetParent(model, false);
            SetZeroTransform(part);
        }
    }
}
