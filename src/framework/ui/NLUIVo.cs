namespace Norlin;

/// <summary>A panel's descriptor: UI id, resource path of its template, and stacking order (larger is drawn above).</summary>
public sealed class NLUIVo
{
    public int UIID;
    public string Url = "";
    public int Order;
    public bool IsLink;

    public static NLUIVo Create(int uiid, string url, int order, bool isLink) =>
        new() { UIID = uiid, Url = url, Order = order, IsLink = isLink };
}
