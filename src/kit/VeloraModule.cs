using Keel.Content;
using Keel.StateMachines;
using Lockroom;
using NLChannel;
using NLPluginSDK;
using Norlin;

namespace Velora;

/// <summary>
/// The kit's one start-up registration: every component and state action of this assembly
/// becomes nameable in documents, so a new one is a new file and nothing else. Calling it again
/// does nothing.
/// </summary>
public static class VeloraModule
{
    static readonly Lazy<bool> Registration = new(() =>
    {
        ComponentTypes.RegisterAssembly(typeof(VeloraModule).Assembly);
        StateActionTypes.RegisterAssembly(typeof(VeloraModule).Assembly);
        return true;
    });

    public static void Register() => _ = Registration.Value;

    /// <summary>
    /// Drops every kit manager and table, so that the next start-up begins as a new process does.
    /// For tests and tools that start the game more than once in one process.
    /// </summary>
    public static void ResetManagers()
    {
        LevelManager.ResetInstance();
        DragManager.ResetInstance();
        VLUserDataManager.ResetInstance();
        VLAtlasManager.ResetInstance();
        NLExecuteMgr.ResetInstance();
        NLSaveData.ResetInstance();
        AchievementMapCfgMgr.ResetInstance();
        AchievementVoCfgMgr.ResetInstance();
        BagItemVoCfgMgr.ResetInstance();
        LevelVoCfgMgr.ResetInstance();
        TipVoCfgMgr.ResetInstance();
        AnswerVoCfgMgr.ResetInstance();
        LevelTargetVoCfgMgr.ResetInstance();
        BagItemCombineVoCfgMgr.ResetInstance();
        LevelItemCfgMgr.ResetInstance();
        VLConfig.Use(null);
        AdsUtils.ResetInstance();
        VLADSManager.Reset();
        NLAdsManager.ResetInstance();
        NLPluginSDKMgr.Reset();
        ChannelManager.ResetInstance();
        ChannelInfoVoCfgMgr.ResetInstance();
    }
}
