namespace Tessera.Platform;

/// <summary>The pointer came over the object (or one of its children).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }

/// <summary>The pointer left the object and its children.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// <summary>A mouse button went down over the object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>A mouse button that went down over the object was released.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>A mouse button went down and came up over the object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
