using Stiltway.Host.Objects;

namespace Stiltway.Host.Interface;

/// <summary>An interface object active in the hierarchy: its path from its canvas ("Canvas/Panel/Start") and the text it shows, if any.</summary>
public readonly record struct InterfaceElement(SceneObject Object, string Path, string? Label);
