namespace Assets.Scripts.src.app.model;

/// <summary>The root of an XML level directory.</summary>
public class LevelDirectory
{
    public List<LevelDefVO> _LevelDefinisions { get; set; } = [];
}
