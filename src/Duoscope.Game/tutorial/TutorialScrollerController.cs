using Duoscope.Engine.Components;

namespace Duoscope.Game.Tutorial;

/// <summary>The scroll view of one copy of the tutorial picture; its behaviour is written in further partial files.</summary>
public partial class TutorialScrollerController : Component;
