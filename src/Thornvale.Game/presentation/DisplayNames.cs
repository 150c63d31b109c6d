using Thornvale.FrighteningEvent;
using Thornvale.Rooms;

namespace Thornvale.UI;

/// <summary>The names the display gives the house's things: the content's name for each.</summary>
public static class DisplayNames
{
    public static string Of(Room room) => room.name;

    public static string Of(FrighteningEventBase scare) => scare.Owner.Name;

    public static string Of(VentManager vent) => vent.Owner.Name;
}
