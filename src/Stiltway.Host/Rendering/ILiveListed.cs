namespace Stiltway.Host.Rendering;

/// <summary>A component that remembers its place in a <see cref="LiveList{T}"/>, so removal needs no search.</summary>
internal interface ILiveListed
{
    int LiveIndex { get; set; }
}
