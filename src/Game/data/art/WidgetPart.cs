namespace Tamblewick.Game;

/// <summary>Which widget picture a <see cref="ArtKind.Widget"/> entry is.</summary>
public enum WidgetPart { Square, Circle, CheckBox, Check, BarTrack, BarFill, Knob, Field, ArrowDown, Row, Close, Tab }
