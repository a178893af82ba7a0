using Microsoft.Xna.Framework.Input;
using Devices = Engine.Input.Input;

namespace Project.UI.Interlude;

/// <summary>The number keys 1 to 3 (top row or keypad) that take a card on the screens that offer three.</summary>
public static class CardKeys
{
    /// <summary>The card whose number went down this frame, counted from 0, or −1.</summary>
    public static int Pressed()
    {
        if (Devices.GetKeyDown(Keys.D1) || Devices.GetKeyDown(Keys.NumPad1)) return 0;
        if (Devices.GetKeyDown(Keys.D2) || Devices.GetKeyDown(Keys.NumPad2)) return 1;
        if (Devices.GetKeyDown(Keys.D3) || Devices.GetKeyDown(Keys.NumPad3)) return 2;
        return -1;
    }
}
