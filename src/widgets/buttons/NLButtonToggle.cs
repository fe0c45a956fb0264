using Keel;
using Keel.Content;
using Keel.Ui;

namespace Norlin;

/// <summary>
/// A two-state button (the sound switch): a click flips its disabled state and shows the second
/// sprite while disabled. A click raises <see cref="onValueChange"/> and then <see cref="onClick"/>,
/// both with the new state; setting <see cref="isDisable"/> from code raises only the first.
/// </summary>
public sealed class NLButtonToggle : Component, IPointerClickReceiver
{
    [Authored] bool m_interactable = true;
    [Authored] Sprite? m_disableSp;
    public readonly SButtonToggleEvent onClick = new();
    public readonly SButtonToggleEvent onValueChange = new();
    [Authored] Image? m_image;
    [Authored] bool m_isDisable;

    public bool Interactable
    {
        get => m_interactable;
        set => m_interactable = value;
    }

    /// <summary>The button's image, found on its object on first use.</summary>
    public Image? image => m_image ??= GetComponent<Image>();

    /// <summary>The sprite shown while disabled.</summary>
    public Sprite? disableSprite
    {
        get => m_disableSp;
        set => m_disableSp = value;
    }

    public bool isDisable
    {
        get => m_isDisable;
        set
        {
            if (m_isDisable == value) return;
            m_isDisable = value;
            toggle();
        }
    }

    public void OnPointerClick(PointerRecord pointer)
    {
        if (pointer.Button != PointerButton.Left || !m_interactable) return;
        m_isDisable = !m_isDisable;
        toggle();
        onClick.Invoke(m_isDisable);
    }

    /// <summary>Shows the sprite of the current state and reports the state.</summary>
    public void toggle()
    {
        doSpriteSwap(m_isDisable ? m_disableSp : null);
        onValueChange.Invoke(m_isDisable);
    }

    /// <summary>Shows <paramref name="sp"/> instead of the image's own sprite; null shows its own.</summary>
    public void doSpriteSwap(Sprite? sp)
    {
        var shown = image;
        if (shown != null) shown.OverrideSprite = sp;
    }
}
