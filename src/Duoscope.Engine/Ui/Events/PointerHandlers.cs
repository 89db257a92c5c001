namespace Duoscope.Engine.Ui;

// Components implement these to take pointer events. An event goes to the first component up the parent chain
// from the node under the finger that implements the handler and is enabled on an active node.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Press and release over the same handler, with no drag taken by another node in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Called at the press on the node that would take a drag, before the threshold is passed.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The mouse wheel over the node.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
