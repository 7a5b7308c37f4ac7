using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Ui;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Teams;

/// <summary>A team card turning over for its edit buttons and back, frame by frame, as it is drawn.</summary>
public sealed class CardTurnTests : IDisposable
{
    private readonly EditorFixture _f = new();

    public CardTurnTests()
    {
        _f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        _f.Host.Step(1.5f);
    }

    public void Dispose() => _f.Dispose();

    private static TeamSelectionController Selection => TeamSelectionController.Instance!;

    private TeamCardListItemController Middle => (TeamCardListItemController)Selection.CardAt(Selection.SnapScrollRect!.GetNearestIndex())!;

    private void Tap(SceneObject obj) => _f.Host.Tap(EditorFixture.At(obj));

    [Fact]
    public void Mid_turn_a_cards_names_keep_their_lines_and_turn_with_the_card()
    {
        var card = Middle;
        Tap(card.SceneObject.Find("Body/Turn/Front/Face/EditButton")!);
        var seen = new HashSet<string>();
        // Through the whole turn, front side and back side, a frame at a time.
        for (var frame = 0; frame < 40; frame++)
        {
            _f.Host.StepFrames(1);
            foreach (var item in Drawn.Items(_f.Host))
            {
                if (item.Kind != UiDrawKind.Text || item.Source is not Text label || !card.NameTexts.Contains(label))
                    continue;
                // The label's size on the screen as if the card stood still (canvas and pop-in scale included).
                var own = label.RectTransform.Rect.Size * Vector3.TransformNormal(Vector3.UnitY, label.RectTransform.LocalToWorld).Length();
                Assert.Equal(own.X, item.LayoutSize.X, 1);
                Assert.Equal(own.Y, item.LayoutSize.Y, 1);
                var across = item.Positions.P3 - item.Positions.P0;
                // The corners go round with the card (squeezed while it turns), never mirrored beyond the sliver
                // of the frame in which a side passes edge-on.
                Assert.True(across.X > -own.X * 0.03f && across.X <= own.X + 0.01f, $"the name's corners {item.Positions} at frame {frame}");
                if (across.X < own.X * 0.5f)
                    seen.Add(label.SceneObject.Parent!.Parent!.Name);
            }
        }
        // Both sides were seen edge-on.
        Assert.Equal(["Back", "Front"], seen.Order());
    }

    [Fact]
    public void The_play_button_is_gone_before_the_edit_buttons_come_and_back_after_they_went()
    {
        var play = Selection.PlayButton!.SceneObject;
        var edit = Selection.SceneObject.Find("Visible/Temp/EditButtons")!;
        void watch(string what)
        {
            for (var frame = 0; frame < 70; frame++)
            {
                _f.Host.StepFrames(1);
                var playDrawn = Drawn.Bounds(_f.Host, play);
                foreach (var button in edit.GetComponentsInChildren<ButtonCallback>())
                {
                    var editDrawn = Drawn.Bounds(_f.Host, button.SceneObject);
                    Assert.False(Drawn.Meet(playDrawn, editDrawn), $"{what}, frame {frame}: the play button {playDrawn} shows through {button.SceneObject.Name} {editDrawn}");
                }
            }
        }

        Tap(Middle.SceneObject.Find("Body/Turn/Front/Face/EditButton")!);
        watch("turning over");
        Assert.True(Selection.EditButtonsTweenable!.IsFullyShown);
        Assert.False(Selection.PlayButtonTweenable!.IsShown);
        Assert.All(Selection.EditPageButtons, b => Assert.True(b.ActiveSelf));

        Tap(edit.Find("ConfirmButton")!);
        watch("turning back");
        Assert.True(Selection.PlayButtonTweenable.IsFullyShown);
    }
}
