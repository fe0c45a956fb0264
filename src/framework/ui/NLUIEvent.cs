namespace Norlin;

/// <summary>The UI event tags: show, hide, create and destroy panels by id, hand data to a panel, parent views under the root canvas.</summary>
public static class NLUIEvent
{
    /// <summary>Argument: int UI id.</summary>
    public static string UICreate = "NLUICreate";
    /// <summary>Argument: int UI id.</summary>
    public static string UIShow = "NLUIShow";
    /// <summary>Argument: int UI id.</summary>
    public static string UIHide = "NLUIHide";
    /// <summary>Argument: int UI id.</summary>
    public static string UIDestory = "NLUIDestory";
    /// <summary>No arguments.</summary>
    public static string UIDestoryAll = "UIDestoryAll";
    /// <summary>Argument: the view to parent under the root canvas.</summary>
    public static string UIAddCanvas = "NLUIAddCanvas";
    /// <summary>Argument: the view to drop from the root canvas's list.</summary>
    public static string UIRemoveCanvas = "UIRemoveCanvas";
    /// <summary>Arguments: int UI id, then the data object for that panel.</summary>
    public static string UIUserData = "NLUIUserData";
}
