namespace Brightwake.Engine.UI.Text;

/// <summary>Horizontal alignment of the lines of a text block.</summary>
public enum TextAlignment
{
    /// <summary>Follow the widget's pivot: left pivots align left, right pivots right, others centre.</summary>
    Automatic = 0,
    Left = 1,
    Center = 2,
    Right = 3,
}
