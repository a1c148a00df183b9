/*
 * Tells PointerRouter's events apart; PointerEvents keeps one entry per kind.
 */
namespace Stiltway.Host.Interface;

public enum PointerEventKind
{
    PointerDown,
    Drag,
    PointerUp,
    PointerClick,
    PointerEnter,
    PointerExit,
}
