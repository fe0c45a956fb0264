using System.Numerics;
using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// A push button that grows while pressed, raises <see cref="onClick"/> on a click and, when
/// <see cref="isLongPress"/> is set, <see cref="onLongPress"/> in every frame it is held. A
/// non-interactable button is drawn grey through the UI shader's grey keyword.
/// </summary>
public sealed class NLButtonScale : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver
{
    public const string GrayKeyword = "NORLINUI_ISGRAY";
    const int LongPressPriority = 500;

    public float scale = 1.1f;
    [Authored] bool m_isLongPress;
    public readonly UiEvent onClick = new();
    public readonly UiEvent onLongPress = new();
    [Authored] Image? m_image;
    [Authored] bool m_Interactable = true;
    bool m_isDown;

    readonly NLLoopHandler _longPressCheck;
    bool _longPressRegistered;

    public NLButtonScale() => _longPressCheck = CheckLongPress;

    /// <summary>Whether the long-press event is wanted; read when the button is enabled.</summary>
    public bool isLongPress
    {
        get => m_isLongPress;
        set => m_isLongPress = value;
    }

    /// <summary>Whether the button reacts; a button that does not is drawn grey.</summary>
    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            if (m_image == null) return;
            // An image set up without a material of its own gets one, so the grey look has somewhere to go.
            var material = m_image.Material ??= new Material(Material.DefaultShaderName);
            if (value) material.DisableKeyword(GrayKeyword);
            else material.EnableKeyword(GrayKeyword);
        }
    }

    /// <summary>Whether the button is held.</summary>
    public bool IsDown => m_isDown;

    public Image? image => m_image;

    protected override void OnCreated()
    {
        if (m_image != null) return;
        m_image = GetComponent<Image>();
        if (m_image != null) m_image.Material = new Material(Material.DefaultShaderName);
    }

    protected override void OnEnabled()
    {
        m_isDown = false;
        if (!m_isLongPress) return;
        NLSchedule.SP.AddScheduleEntry(_longPressCheck, this, LongPressPriority, false);
        _longPressRegistered = true;
    }

    protected override void OnDisabled()
    {
        m_isDown = false;
        // Removes what the enable registered, even if isLongPress was switched off in between.
        if (!_longPressRegistered) return;
        NLSchedule.SP?.RemoveSchedule(_longPressCheck, this);
        _longPressRegistered = false;
    }

    public void OnPointerDown(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !m_Interactable) return;
        Object.LocalScale = new Vector3(scale, scale, 1);
        m_isDown = true;
    }

    public void OnPointerUp(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !m_Interactable) return;
        Object.LocalScale = Vector3.One;
        m_isDown = false;
    }

    public void OnPointerClick(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !m_Interactable) return;
        onClick.Invoke();
    }

    // Runs in the director's late pass, after the frame's input: every frame of the hold, the press frame included.
    void CheckLongPress(float dlt)
    {
        if (m_isDown) onLongPress.Invoke();
    }
}
