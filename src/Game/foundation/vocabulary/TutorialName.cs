/// <summary>The tutorial steps in the order they are taught; saves keep them as integers.</summary>
public enum TutorialName
{
    Tutorial_111 = 0,
    Tutorial_112 = 1,
    Tutorial_113 = 2,
    Tutorial_114 = 3,
    Tutorial_115 = 4,
    Tutorial_121 = 5,
    Tutorial_122 = 6,
    Tutorial_123 = 7,
    Tutorial_124 = 8,
    Tutorial_131 = 9,
    Tutorial_132 = 10,
}
