namespace OXA;

public interface IDestroyable
{
    /// <summary>Drops every registration the object holds elsewhere.</summary>
    void Destroy();
}
