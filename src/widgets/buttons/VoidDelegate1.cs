using Keel;
using Keel.Ui;

namespace Norlin;

/// <summary>A pointer handler of <see cref="NLEventTriggerListener"/>: the listener's object and the pointer record.</summary>
public delegate void VoidDelegate1(SceneObject go, PointerRecord eventData);
