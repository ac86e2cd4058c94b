namespace Zorvath.Platform.UI;

public enum ImageType { Simple, Filled }

/// <summary>How a filled image reveals itself as its fill amount rises.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Named fill origins; <see cref="Image.fillOrigin"/> takes the int of the enum matching the method.</summary>
public enum OriginHorizontal { Left = 0, Right = 1 }
public enum OriginVertical { Bottom = 0, Top = 1 }
public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }
