namespace SplashArt;

/// <summary>The full-screen pictures of the big moments. <see cref="Death"/> has no picture.</summary>
public enum SplashArtType
{
    Untransformation = 0,
    Transformation = 1,
    Transformation_First_Kill = 2,
    Death = 3,
}
