using System;
using Quarn.Data;

namespace Quarn.Menus
{
    /// <summary>The expansion offer's popup as the main menu fills it.</summary>
    public interface IExpandInventoryPanel
    {
        void ShowExpandInfo(string title, int currentSlots, int nextSlots, AssetStruct price, Action onExpand);
    }
}
