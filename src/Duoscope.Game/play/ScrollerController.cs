using Duoscope.Engine.Components;

namespace Duoscope.Game.Play;

/// <summary>The scroll view of one copy of the picture; its behaviour is written in further partial files.</summary>
public partial class ScrollerController : Component;
