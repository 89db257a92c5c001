namespace Duoscope.Engine.Ui;

/// <summary>A component other than a widget that draws into the UI's draw list (particle emitters).</summary>
public interface IUiDrawable
{
    void Draw(UiDrawContext context);
}
