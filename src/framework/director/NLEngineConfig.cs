using System.Numerics;
using System.Text.Json.Serialization;
using Keel.Content;

namespace Norlin;

/// <summary>
/// The engine configuration asset: design resolution, screen adaptation mode, camera depth
/// settings, whether scene cameras get the pointer raycaster, the launch class by name, and the
/// scene the game opens first.
/// </summary>
public sealed class NLEngineConfig
{
    public static string NLEngineConfigFileName = "NLEngineConfig";
    public static string NLUICanavsSortingLayer = "NLUILayer";

    [Authored, JsonInclude] Vector2 m_ReferenceResolution = new(640, 1136);
    [Authored, JsonInclude] ScreenAdaptationEnum m_ScreenAdaptationEnum = ScreenAdaptationEnum.FixHeight;
    [Authored, JsonInclude] bool m_EngineEventSystem = true;
    [Authored, JsonInclude] float m_CameraFar = 1000f;
    [Authored, JsonInclude] string? m_AssemblyName;
    [Authored, JsonInclude] string? m_LaunchClassName;
    [Authored, JsonInclude] float CameraPosZ = -10f;
    [Authored, JsonInclude] string? m_FirstScene;

    public Vector2 ReferenceResolution => m_ReferenceResolution;
    public string? AssemblyName => m_AssemblyName;
    public string? LaunchClassName => m_LaunchClassName;
    public ScreenAdaptationEnum ScreenAdaptationEnum => m_ScreenAdaptationEnum;
    public float CameraFar => m_CameraFar;
    public bool EngineEventSystem => m_EngineEventSystem;

    /// <summary>The z position given to every scene's main camera.</summary>
    public float CameraZ => CameraPosZ;

    /// <summary>The scene the game opens once started, when none is asked for by name; none by default.</summary>
    public string? FirstScene => m_FirstScene;

    public void SetAssemblyName(string name) => m_AssemblyName = name;

    public void SetLaunchClassName(string name) => m_LaunchClassName = name;

    public void SetFirstScene(string? name) => m_FirstScene = name;

    internal void SetReferenceResolution(Vector2 resolution) => m_ReferenceResolution = resolution;

    internal void SetEngineEventSystem(bool on) => m_EngineEventSystem = on;
}
