namespace Murkhollow;

/// <summary>Answers whether the player has chosen a talent.</summary>
public interface ITalents
{
    bool IsTalentActive(int talentIndex);
}
