namespace Stiltway.Host.Objects;

/// <summary>A helper object held by a component field that must be duplicated (with references remapped) when its template is copied.</summary>
public interface ICopyable
{
    object CopyFor(CopyMap map);
}
