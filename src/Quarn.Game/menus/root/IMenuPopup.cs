namespace Quarn.Menus
{
    /// <summary>
    /// A popup the menu's cache can make: the resource path of its template and whether it sits low among the
    /// menu root's children (full-screen screens, at sibling 2) or on top (dialogs). Each type also declares the
    /// two as the constants PREFAB_PATH and FIXED_SIBLING_INDEX.
    /// </summary>
    public interface IMenuPopup
    {
        static abstract string PrefabPath { get; }
        static abstract bool FixedSiblingIndex { get; }
    }
}
