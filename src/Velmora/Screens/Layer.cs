namespace Velmora.Screens;

/// <summary>The order of the screens, from the back. Within a layer, what is built later lies in front.</summary>
public enum Layer
{
    Town,
    Map,
    Building,
    Fight,
    Select,
    Lists,
    HeroInfo,
    Result,
    Tutorial,
    Menu,
    Boxes,
    Flights,
    Curtain,
    Cover,
    Debug,
}
