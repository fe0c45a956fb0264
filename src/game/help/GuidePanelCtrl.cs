using Keel;
using Norlin;

namespace Lockroom;

/// <summary>
/// The guide: while it is shown the game's time stands still (timed motion and waits stop), and
/// hiding or destroying it lets time run again. The guide itself runs on real time.
/// </summary>
public sealed class GuidePanelCtrl : NLUICtrlTemplate<GuidePanel>
{
    public GuidePanelCtrl(NLUIVo vo) : base(vo) { }

    protected override void showed()
    {
        base.showed();
        Clock.Scale = 0;
    }

    protected override void hided()
    {
        Clock.Scale = 1;
        base.hided();
    }

    protected override void destoryed()
    {
        Clock.Scale = 1;
        base.destoryed();
    }

    static FrameClock Clock => NLDirector.SP.World.Clock;
}
