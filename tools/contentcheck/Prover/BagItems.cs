using Norlin;
using Velora;

namespace Lockroom.ContentCheck.Prover;

/// <summary>The bag of the level being played, read through its controller.</summary>
static class BagItems
{
    public static BagPanelCtrl? Controller => NLUIMananger.SP.GetUICtrl(VLUIConfig.BagPanel) as BagPanelCtrl;

    /// <summary>Pieces in the bag by item id, in id order; empty slots left out.</summary>
    public static List<(int ID, int Pieces)> Pieces()
    {
        var pieces = new List<(int, int)>();
        if (Controller is not { } bag) return pieces;
        foreach (var (id, slot) in bag.Items)
            if (slot.PileNum > 0 && !slot.IsRemoved) pieces.Add((id, slot.PileNum));
        pieces.Sort();
        return pieces;
    }
}
