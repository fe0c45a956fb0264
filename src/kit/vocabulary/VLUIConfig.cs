namespace Velora;

/// <summary>UI ids of the kit's panels; the game registers one controller under each.</summary>
public static class VLUIConfig
{
    public static readonly int GameUI = 1;
    public static readonly int BagPanel = 2;
    public static readonly int GameWinPanel = 3;
    public static readonly int GameLosePanel = 4;
    public static readonly int BagItemPanel = 5;
    public static readonly int AnswerPanel = 6;
    public static readonly int SetUpPanel = 7;
    public static readonly int TipPanel = 8;
    public static readonly int GuidePanel = 9;
}
