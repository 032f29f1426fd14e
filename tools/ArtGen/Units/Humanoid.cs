/*
 * Paints one animation frame of a figure from a HumanoidLook, which gives colours and gear, and an
 * act and frame number, which give the pose. Draw starts two blank canvases, gets a Pose from
 * PoseFor, keeps its lean and bob in ox and oy, then paints the parts from back to front, later
 * pixels covering earlier ones. Solid parts go to body, which gets the outline; strings, glows and
 * arcs go to fx, which is laid on top afterwards without one. The part methods read these shared
 * fields, so they work only from within Draw, and two Draw calls on one instance must not overlap.
 */
namespace Duneward.Tools.ArtGen.Units;

/// <summary>
/// Draws a person facing left on a 20x20 grid (feet on row 18, one pixel of outline around), or the same figure at
/// twice the scale for big units. The weapon decides the poses of the idle, move and attack clips.
/// </summary>
internal sealed class Humanoid
{
    private readonly HumanoidLook look;
    private readonly int scale;
    /// <summary>
    /// Null until Draw creates it; replaced on every call, so a frame never inherits pixels from
    /// the one before.
    /// </summary>
    private Canvas body = null!;
    /// <summary>
    /// Holds thin or glowing strokes apart from body, because an outline around them would thicken
    /// them into solid shapes.
    /// </summary>
    private Canvas fx = null!;
    /// <summary>
    /// Offset of the current frame: ox shifts right when positive (away from the facing side), oy
    /// shifts down. Ground contacts such as boots leave oy out, so the feet stay on row 18 while
    /// the body bobs.
    /// </summary>
    private int ox;
    private int oy;

    public Humanoid(HumanoidLook look, int scale = 1)
    {
        this.look = look;
        this.scale = scale;
    }

    /// <summary>
    /// Side of the finished square frame in output pixels: the 20-pixel grid at scale 2 gives 40.
    /// </summary>
    public int Size => Art.UnitFrame * scale;

    /// <summary>
    /// Returns a new canvas for one frame. Frame numbers are not checked: in the move and attack
    /// clips, any number outside 0 to 2 gives the last pose.
    /// </summary>
    public Canvas Draw(Act act, int frame)
    {
        body = new Canvas(Art.UnitFrame, Art.UnitFrame);
        fx = new Canvas(Art.UnitFrame, Art.UnitFrame);
        var pose = PoseFor(act, frame);
        ox = pose.Lean;
        oy = pose.Bob;

        // The cape comes first so that the body covers its inner columns. It flutters on move
        // frames 0 and 2, the two with the legs apart.
        if (look.Cape is byte cape)
        {
            DrawCape(cape, act == Act.Move && frame % 2 == 0, pose.Seated);
        }

        DrawBackArm(pose);
        DrawLegs(pose);
        DrawTorso();
        // Nod is added for the head alone and taken off again, otherwise the weapon and front arm
        // would sink with it.
        oy += pose.Nod;
        DrawHead();
        oy -= pose.Nod;
        // The weapon goes before the front arm so that the hand ends up on top of the grip.
        DrawWeapon(pose);
        DrawFrontArm(pose);

        // Scaling and shading come before the outline: Detail finds edges by looking for clear
        // neighbours, which outline pixels would hide, and an outline drawn earlier would be
        // enlarged with the picture.
        var picture = scale == 1 ? body : Detail(body.Scale(scale));
        picture.Outline();
        picture.Blit(scale == 1 ? fx : fx.Scale(scale), 0, 0);
        return picture;
    }

    // Where the limbs and the weapon are in one frame; the numbers are grid pixels.
    // Seated: the body sits Bob rows lower with the hips on the ground row and the legs stretched forward; Nod drops the head alone.
    private readonly record struct Pose(int Lean, int Bob, int FrontFoot, int BackFoot, int HandX, int HandY, int BackHandX, int BackHandY, int Step, bool Attacking = false, bool Seated = false, int Nod = 0);

    // Rows the body drops when seated: the hips (row 14 standing) come down onto the ground row 18.
    private const int SeatDrop = 4;

    /// <summary>
    /// Turns act and frame into limb positions, before lean and bob are added. Negative foot values
    /// are steps forward, to the left. Walking alternates two mirrored strides (-2 and 2, then 2
    /// and -2) with passing frames where the feet meet and the body rises one row. An act without
    /// its own case gets the attack poses.
    /// </summary>
    private Pose PoseFor(Act act, int frame)
    {
        var (hx, hy) = IdleHand();
        return act switch
        {
            Act.Idle => new Pose(0, frame == 1 ? 1 : 0, 0, 0, hx, hy, 12, 13, 0),
            Act.Move => frame switch
            {
                0 => new Pose(0, 0, -2, 2, hx, hy, 12, 13, 0),
                1 => new Pose(0, -1, 0, 0, hx, hy, 12, 12, 1),
                2 => new Pose(0, 0, 2, -2, hx, hy, 12, 13, 2),
                _ => new Pose(0, -1, 0, 0, hx, hy, 12, 12, 3),
            },
            Act.Crouch => CrouchPose(),
            Act.Sit => SitPose(frame),
            _ => AttackPose(frame),
        };
    }

    // Halfway down, knees bent forward; a bow or shield is held up so it stays clear of the ground.
    private Pose CrouchPose()
    {
        var (hx, hy) = IdleHand();
        if (look.Weapon is WeaponKind.Bow or WeaponKind.Shield)
        {
            // Bob adds 2 rows, so 11 becomes 13. The rectangular shield then spans rows 7 to 18
            // and ends on the ground; with its idle hand row of 12 it would reach row 19. The
            // bow's lower tip, 5 rows below the hand, also lands on 18.
            hy = 11;
        }

        return new Pose(0, 2, -3, -1, hx, hy, 12, 13, 0);
    }

    // The weapon stays where the kind reads by it: spear and staves upright, bow held in front, the shield resting on
    // the ground before the body, the blade across the lap, the book open on it.
    private Pose SitPose(int frame)
    {
        // These rows are raised to make up for SeatDrop. For the bow, 9 + 4 = 13 puts the lower
        // tip on row 18, and the shield's bottom edge comes to the same row.
        var (hx, hy) = look.Weapon switch
        {
            WeaponKind.Bow => (6, 9),
            WeaponKind.Shield => (7, 9),
            WeaponKind.Sword or WeaponKind.Scimitar or WeaponKind.Greatsword or WeaponKind.Club => (8, 11),
            _ => IdleHand(),
        };
        // The back hand at 14 + 4 = 18 rests on the ground behind the body. Frame 1 moves only the
        // head, where the standing idle sinks the whole upper body.
        return new Pose(0, SeatDrop, 0, 0, hx, hy, 12, 14, 0, Seated: true, Nod: frame == 1 ? 1 : 0);
    }

    /// <summary>
    /// Resting hand before lean and bob, shared by the idle, move and crouch poses and by the
    /// seated weapons that need no place of their own. The attack poses set their own hands.
    /// </summary>
    private (int X, int Y) IdleHand() => look.Weapon switch
    {
        WeaponKind.Bow => (6, 11),
        WeaponKind.Shield => (7, 12),
        WeaponKind.Sword or WeaponKind.Scimitar or WeaponKind.Greatsword or WeaponKind.Club => (7, 13),
        _ => (6, 12),
    };

    /// <summary>
    /// Every weapon has two frames of winding up and two of striking. Step repeats the frame
    /// number, and the weapon methods use it to pick angle and effects, so a pose and its Step must
    /// change together. Lean is mostly 1 while drawing back and negative in the blow. A blade's
    /// hand, for example, goes from (10 + 1, 7 - 1) = (11, 6) at step 1 to (6 - 1, 10) = (5, 10) at
    /// step 2.
    /// </summary>
    private Pose AttackPose(int f) => look.Weapon switch
    {
        WeaponKind.Spear => f switch
        {
            0 => new Pose(0, 0, -1, 1, 8, 11, 12, 12, 0, true),
            1 => new Pose(1, 0, -1, 1, 10, 11, 14, 12, 1, true),
            2 => new Pose(-1, 0, -2, 2, 5, 11, 9, 12, 2, true),
            _ => new Pose(-1, 0, -2, 2, 5, 11, 9, 12, 3, true),
        },
        WeaponKind.Bow => f switch
        {
            0 => new Pose(0, 0, -1, 1, 6, 11, 9, 11, 0, true),
            1 => new Pose(0, 0, -1, 1, 6, 11, 11, 11, 1, true),
            2 => new Pose(1, 0, -1, 1, 6, 11, 13, 11, 2, true),
            _ => new Pose(1, 0, -1, 1, 6, 11, 14, 10, 3, true),
        },
        WeaponKind.Shield => f switch
        {
            0 => new Pose(1, 0, -1, 1, 8, 12, 12, 12, 0, true),
            1 => new Pose(1, -1, -1, 1, 8, 11, 12, 12, 1, true),
            2 => new Pose(-2, 0, -2, 2, 5, 12, 10, 12, 2, true),
            _ => new Pose(-2, 0, -2, 2, 5, 12, 10, 12, 3, true),
        },
        WeaponKind.Staff or WeaponKind.HolyStaff or WeaponKind.Book => f switch
        {
            0 => new Pose(0, -1, 0, 0, 7, 10, 12, 12, 0, true),
            1 => new Pose(0, -1, -1, 1, 7, 10, 12, 11, 1, true),
            2 => new Pose(-1, 0, -1, 1, 6, 11, 12, 11, 2, true),
            _ => new Pose(-1, 0, -1, 1, 6, 11, 12, 11, 3, true),
        },
        _ => f switch
        {
            0 => new Pose(1, 0, 0, 0, 9, 9, 12, 12, 0, true),
            1 => new Pose(1, -1, -1, 1, 10, 7, 12, 11, 1, true),
            2 => new Pose(-1, 0, -2, 2, 6, 10, 11, 12, 2, true),
            _ => new Pose(-1, 0, -2, 2, 6, 12, 11, 12, 3, true),
        },
    };

    /// <summary>
    /// Takes standing-figure coordinates and adds the frame's offset. Anything already shifted, or
    /// fixed to the ground, must write to body directly or it would be moved twice.
    /// </summary>
    private void Px(int x, int y, byte c) => body[x + ox, y + oy] = c;

    private void DrawCape(byte cape, bool flutter, bool seated)
    {
        for (int y = 9; y <= 16; y++)
        {
            // Only the lower part widens, from row 12 down, so the cape stays fixed at the
            // shoulders while its hem swings out one column.
            int right = y >= 12 && flutter ? 14 : 13;
            for (int x = 11; x <= right; x++)
            {
                Px(x, y, x >= 13 ? P.Dark(cape) : cape);
            }
        }

        if (seated)
        {
            // The hem that would hang below the ground lies folded on it behind the body.
            body.HLine(11, 15, 18, P.Dark(cape));
        }
    }

    private void DrawBackArm(Pose pose)
    {
        // Darkened twice, against once for the front sleeve, so the far arm falls behind the
        // torso, which is painted later and covers parts of it.
        byte sleeve = P.Dark(P.Dark(look.Armour));
        Line(11 + ox, 10 + oy, pose.BackHandX + ox, pose.BackHandY + oy, sleeve);
        body[pose.BackHandX + ox, pose.BackHandY + oy] = P.Dark(look.Skin);
    }

    private void DrawLegs(Pose pose)
    {
        if (pose.Seated)
        {
            DrawSeatedLegs();
            return;
        }

        // The hip moves with the bob but the feet do not, so legs stretch or shorten: a bob of -1
        // puts the hip on row 13 while the boots stay on row 18.
        int hip = 14 + oy;
        if (look.Robe)
        {
            // Under a robe the feet move half as far. Integer division drops the remainder, so a
            // stride of 2 shifts a foot by 1 and a step of 1 does not show.
            DrawFoot(10 + pose.BackFoot / 2, P.Dark(look.Boots));
            DrawFoot(7 + pose.FrontFoot / 2, look.Boots);
            for (int y = hip; y <= 17; y++)
            {
                // The skirt is one column narrower on each side at the hip row and flares below
                // it.
                int left = y == hip ? 8 : 7, right = y == hip ? 11 : 12;
                for (int x = left; x <= right; x++)
                {
                    // The hem is tested first, so row 17 keeps the trim colour right to its shaded
                    // edge.
                    byte c = y == 17 ? look.Trim : x == right ? P.Dark(look.Armour) : look.Armour;
                    // Only ox is added, because y started from hip and already contains oy.
                    body[x + ox, y] = c;
                }
            }

            return;
        }

        int width = look.Ribs ? 1 : 2;
        // The far leg is painted first and darker, so the near leg covers it where they cross. The
        // hips lean with ox while the foot columns stay put.
        DrawLeg(10 + ox, hip, 10 + pose.BackFoot, P.Dark(look.Legs), P.Dark(look.Boots), width);
        DrawLeg(7 + ox, hip, 7 + pose.FrontFoot, look.Legs, look.Boots, width);
    }

    // Legs forward along the ground, the far knee drawn up; a robe covers both and only the boot tips show.
    private void DrawSeatedLegs()
    {
        // These are fixed grid positions without ox or oy; they fit because the seated pose has no
        // lean and its drop is constant. A change to SeatDrop would move the torso but not these
        // legs.
        if (look.Robe)
        {
            body[3, 17] = look.Boots;
            body[3, 18] = look.Boots;
            body.HLine(5, 6, 16, look.Armour);
            body.HLine(4, 12, 17, look.Armour);
            body.HLine(4, 12, 18, look.Trim);
            body[4, 16] = P.Light(look.Armour);
            return;
        }

        byte far = P.Dark(look.Legs), near = look.Legs;
        body.HLine(5, 7, 15, far);
        body.HLine(4, 7, 16, far);
        body[4, 17] = P.Dark(look.Boots);
        body.HLine(4, 10, 17, near);
        body.HLine(4, 10, 18, near);
        body[5, 17] = P.Light(near);
        body.VLine(3, 16, 18, look.Boots);
        body[2, 18] = look.Boots;
    }

    private void DrawLeg(int hipX, int hipY, int footX, byte cloth, byte boot, int width)
    {
        // Draws one slanted line per column of width, then lets the boot overwrite the lowest
        // cloth pixels.
        for (int i = 0; i < width; i++)
        {
            Line(hipX + i, hipY, footX + i, 17, cloth);
        }

        body[footX, 17] = boot;
        body[footX + width - 1, 17] = boot;
        // The sole reaches one column further forward as a toe: with footX 7 and width 2, row 17
        // has boot on columns 7 and 8, and row 18 on 6 to 8.
        body.HLine(footX - 1, footX + width - 1, 18, boot);
    }

    private void DrawFoot(int x, byte boot)
    {
        body.HLine(x - 1, x + 1, 18, boot);
    }

    private void DrawTorso()
    {
        int left = 7, right = look.Broad ? 12 : 11;
        // The gaps between the bones are left unpainted, so the back arm or cape painted earlier
        // can show through. Returning here also leaves out the highlight and pauldron.
        if (look.Ribs)
        {
            // A skeleton: spine, ribs and pelvis with nothing between them.
            for (int y = 9; y <= 13; y++)
            {
                Px(10, y, look.Armour);
            }

            Px(8, 10, look.Armour);
            Px(9, 10, look.Armour);
            Px(11, 10, P.Dark(look.Armour));
            Px(8, 12, look.Armour);
            Px(9, 12, look.Armour);
            Px(11, 12, P.Dark(look.Armour));
            Px(9, 13, look.Trim);
            Px(11, 13, look.Trim);
            return;
        }

        for (int y = 9; y <= 13; y++)
        {
            for (int x = left; x <= right; x++)
            {
                // The belt row takes precedence over the shaded right column. Light comes from the
                // left, hence the dark right edge here and the light pixel on the left below.
                byte c = y == 13 ? look.Trim : x == right ? P.Dark(look.Armour) : look.Armour;
                Px(x, y, c);
            }
        }

        Px(left, 10, P.Light(look.Armour));

        if (look.Pauldron)
        {
            Px(8, 9, look.Metal);
            Px(9, 9, look.Metal);
            Px(8, 10, P.Dark(look.Metal));
        }
    }

    private void DrawHead()
    {
        byte skin = look.Head == Headgear.Skull ? P.Cream : look.Skin;
        for (int y = 4; y <= 8; y++)
        {
            for (int x = 7; x <= 11; x++)
            {
                Px(x, y, x == 11 ? P.Dark(skin) : skin);
            }
        }

        Px(8, 6, look.Eye);
        // A skull ends here, so hair, beard, mask and headgear settings have no effect on it.
        if (look.Head == Headgear.Skull)
        {
            Px(9, 6, look.Eye);
            Px(7, 8, P.Stone);
            Px(9, 8, P.Stone);
            return;
        }

        // The order from here on decides what hides what: hair, beard, mask, headgear. A mask
        // covers the beard on row 8 but leaves its two pixels on row 9 hanging below.
        DrawHair();
        if (look.Beard)
        {
            Px(7, 8, look.HairColour);
            Px(8, 8, look.HairColour);
            Px(9, 8, look.HairColour);
            Px(8, 9, look.HairColour);
            Px(7, 9, look.HairColour);
        }

        if (look.Mask)
        {
            for (int x = 7; x <= 10; x++)
            {
                Px(x, 7, look.MaskColour);
                Px(x, 8, look.MaskColour);
            }
        }

        DrawHeadgear();
    }

    private void DrawHair()
    {
        byte h = look.HairColour;
        if (look.Hair == HairStyle.None)
        {
            return;
        }

        // Every style other than None shares this hairline and back of the head. Long adds a
        // darker strand in column 12 down to row 10, and Wild adds tufts above and behind.
        // Headgear painted later covers whatever it overlaps.
        for (int x = 7; x <= 11; x++)
        {
            Px(x, 4, h);
        }

        Px(10, 5, h);
        Px(11, 5, h);
        Px(11, 6, h);
        Px(11, 7, h);
        if (look.Hair == HairStyle.Long)
        {
            for (int y = 5; y <= 10; y++)
            {
                Px(12, y, P.Dark(h));
            }

            Px(11, 8, h);
        }
        else if (look.Hair == HairStyle.Wild)
        {
            Px(8, 3, h);
            Px(10, 3, h);
            Px(12, 4, h);
            Px(12, 5, h);
            Px(12, 3, h);
        }
    }

    private void DrawHeadgear()
    {
        byte m = look.HeadColour, t = look.HeadTrim;
        // Coordinates are those of a standing head with the face on columns 7 to 11 and rows 4 to
        // 8. A headgear value without a case adds nothing and leaves the hair visible.
        switch (look.Head)
        {
            case Headgear.Cap:
                RowSpan(7, 11, 3, m);
                RowSpan(7, 11, 4, P.Dark(m));
                Px(6, 4, P.Dark(m));
                break;
            case Headgear.Helmet:
            case Headgear.PlumeHelmet:
            case Headgear.HornHelmet:
                // The three helmets share this shell; plume and horns are added to it afterwards
                // in the trim colour.
                RowSpan(8, 11, 2, m);
                RowSpan(7, 12, 3, m);
                RowSpan(7, 12, 4, P.Dark(m));
                Px(9, 2, P.Light(m));
                Px(7, 5, m);
                Px(11, 5, m);
                Px(12, 5, m);
                Px(12, 6, P.Dark(m));
                if (look.Head == Headgear.PlumeHelmet)
                {
                    RowSpan(10, 12, 1, t);
                    RowSpan(12, 13, 2, t);
                    Px(13, 3, P.Dark(t));
                    Px(14, 3, P.Dark(t));
                }
                else if (look.Head == Headgear.HornHelmet)
                {
                    // Short curled horns with room for their outline: long one-pixel spikes read as scratches in a crowd.
                    Px(6, 2, t);
                    Px(5, 2, t);
                    Px(5, 1, t);
                    Px(13, 2, t);
                    Px(14, 2, t);
                    Px(14, 1, t);
                }

                break;
            case Headgear.Hood:
                RowSpan(8, 11, 2, m);
                RowSpan(7, 12, 3, m);
                RowSpan(7, 12, 4, m);
                // The cloth closes over the back of the head from column 10, leaving columns 7 to
                // 9 as the face opening, whose top row is then shaded in darkened skin.
                for (int y = 5; y <= 8; y++)
                {
                    RowSpan(10, 12, y, y == 8 ? P.Dark(m) : m);
                }

                Px(13, 4, P.Dark(m));
                Px(13, 5, P.Dark(m));
                RowSpan(7, 9, 5, P.Dark(look.Skin));
                RowSpan(9, 12, 9, P.Dark(m));
                break;
            case Headgear.WizardHat:
                RowSpan(6, 12, 4, P.Dark(m));
                RowSpan(8, 11, 3, t);
                RowSpan(9, 11, 2, m);
                RowSpan(10, 11, 1, m);
                RowSpan(11, 12, 0, m);
                Px(13, 0, P.Dark(m));
                break;
            case Headgear.Turban:
                RowSpan(7, 11, 3, m);
                RowSpan(7, 11, 4, P.Dark(m));
                RowSpan(8, 10, 2, m);
                Px(12, 4, m);
                Px(12, 5, P.Dark(m));
                Px(12, 6, P.Dark(m));
                Px(8, 3, t);
                break;
            case Headgear.Circlet:
                RowSpan(7, 11, 4, m);
                Px(8, 4, t);
                break;
            case Headgear.Crown:
                RowSpan(7, 11, 4, m);
                Px(7, 3, m);
                Px(9, 3, m);
                Px(11, 3, m);
                Px(9, 4, t);
                break;
            case Headgear.Mitre:
                RowSpan(7, 11, 4, P.Dark(m));
                RowSpan(8, 11, 3, m);
                RowSpan(8, 11, 2, m);
                RowSpan(9, 10, 1, m);
                // The trim pixels below form a cross, upright in column 9 with arms on row 2, and
                // must follow the rows of cloth or these would cover them.
                Px(9, 0, m);
                Px(9, 1, t);
                Px(9, 2, t);
                Px(9, 3, t);
                Px(8, 2, t);
                Px(10, 2, t);
                break;
            case Headgear.FeatherMask:
                for (int y = 4; y <= 8; y++)
                {
                    RowSpan(7, 9, y, y == 8 ? P.Dark(m) : m);
                }

                // The mask has just covered the eye drawn by DrawHead, so it is painted again
                // here, in Gem.
                Px(8, 6, look.Gem);
                Px(7, 7, P.Ink);
                RowSpan(8, 12, 3, t);
                Px(9, 2, t);
                Px(11, 2, P.Light(t));
                Px(10, 1, P.Light(t));
                Px(12, 1, t);
                break;
        }
    }

    /// <summary>
    /// Both ends are inclusive, and the offset is added through Px, unlike body.HLine, which takes
    /// final positions.
    /// </summary>
    private void RowSpan(int x0, int x1, int y, byte c)
    {
        for (int x = x0; x <= x1; x++)
        {
            Px(x, y, c);
        }
    }

    /// <summary>
    /// Expects end points that already include ox and oy.
    /// </summary>
    private void Line(int x0, int y0, int x1, int y1, byte c) => body.Line(x0, y0, x1, y1, c);

    private void DrawFrontArm(Pose pose)
    {
        // The shield hides the near arm, so none is drawn; painting it now would put it on top of
        // the shield.
        if (look.Weapon == WeaponKind.Shield)
        {
            return;
        }

        byte sleeve = P.Dark(look.Armour);
        var points = Canvas.LinePoints(8 + ox, 10 + oy, pose.HandX + ox, pose.HandY + oy);
        // Stops before the last point, which is the hand and gets the skin colour below.
        for (int i = 0; i < points.Count - 1; i++)
        {
            body[points[i].X, points[i].Y] = sleeve;
        }

        body[pose.HandX + ox, pose.HandY + oy] = look.Skin;
    }

    private void DrawWeapon(Pose pose)
    {
        // The grip point with the frame's offset already added, so the weapon methods must not add
        // ox or oy to it again.
        int hx = pose.HandX + ox, hy = pose.HandY + oy;
        switch (look.Weapon)
        {
            case WeaponKind.Spear:
                DrawSpear(pose, hx, hy);
                break;
            case WeaponKind.Bow:
                DrawBow(pose, hx, hy);
                break;
            case WeaponKind.Shield:
                DrawShield(pose);
                break;
            case WeaponKind.Staff:
            case WeaponKind.HolyStaff:
                DrawStaff(pose, hx, hy);
                break;
            case WeaponKind.Book:
                DrawBook(pose, hx, hy);
                break;
            default:
                DrawBlade(pose, hx, hy);
                break;
        }
    }

    private void DrawSpear(Pose pose, int hx, int hy)
    {
        bool attacking = pose.Attacking;
        if (!attacking)
        {
            // Upright at the side, butt on the ground.
            body.VLine(hx, 4 + oy, 18, look.Wood);
            body[hx, 3 + oy] = look.Metal;
            body[hx, 2 + oy] = look.Metal;
            body[hx, 1 + oy] = look.Metal;
            body[hx - 1, 3 + oy] = P.Dark(look.Metal);
            body[hx + 1, 3 + oy] = P.Dark(look.Metal);
            Pennant(hx + 1, 4 + oy, horizontal: false);
            return;
        }

        int tip = hx - 5;
        // Held level, the spear is placed from its point backwards. At step 1 the hand is on
        // column 11, so tip is 6: wood covers columns 7 to 17, then metal covers 5 to 7, replacing
        // the first wooden pixel.
        body.HLine(tip + 1, hx + 6, hy, look.Wood);
        body[tip, hy] = look.Metal;
        body[tip - 1, hy] = look.Metal;
        body[tip + 1, hy] = look.Metal;
        body[tip, hy - 1] = P.Dark(look.Metal);
        body[tip, hy + 1] = P.Dark(look.Metal);
        Pennant(tip + 2, hy + 1, horizontal: true);
        if (pose.Step == 3)
        {
            Spark(tip - 3, hy);
        }
    }

    /// <summary>
    /// The given pixel is where the cloth meets the shaft; it runs along the shaft for two pixels
    /// and ends in a darker one.
    /// </summary>
    private void Pennant(int x, int y, bool horizontal)
    {
        if (!look.Pennant)
        {
            return;
        }

        if (horizontal)
        {
            body[x, y] = look.Accent;
            body[x + 1, y] = look.Accent;
            body[x + 1, y + 1] = P.Dark(look.Accent);
        }
        else
        {
            body[x, y] = look.Accent;
            body[x, y + 1] = look.Accent;
            body[x + 1, y + 1] = P.Dark(look.Accent);
        }
    }

    private void DrawBow(Pose pose, int hx, int hy)
    {
        // Column offsets for the eleven rows from hy - 5 to hy + 5. Negative values lie toward the
        // target, so the middle bows forward and the tips bend back to where the string is tied.
        int[] bulge = [2, 1, 0, 0, -1, -1, -1, 0, 0, 1, 2];
        for (int i = 0; i < bulge.Length; i++)
        {
            body[hx + bulge[i], hy - 5 + i] = i is 0 or 10 ? P.Dark(look.Wood) : look.Wood;
        }

        int topX = hx + 2, topY = hy - 5, bottomY = hy + 5;
        byte stringColour = P.Dark(look.Accent);
        // Through step 2 the string runs in two lines to the back hand, so moving that hand in
        // AttackPose is what draws the bow. At step 3 the arrow has gone.
        bool drawn = pose.Attacking && pose.Step <= 2;
        if (drawn)
        {
            int bx = pose.BackHandX + ox, by = pose.BackHandY + oy;
            fx.Line(topX + 1, topY + 1, bx, by, stringColour);
            fx.Line(bx, by, topX + 1, bottomY - 1, stringColour);
            // The nocked arrow, point ahead of the bow.
            body.HLine(hx - 2, bx, by, P.Light(look.Wood));
            body[hx - 3, by] = look.Metal;
            body[bx + 1, by] = look.Gem;
            body[bx + 1, by - 1] = look.Gem;
        }
        else
        {
            fx.VLine(topX, topY + 1, bottomY - 1, stringColour);
            if (pose.Attacking && pose.Step == 3)
            {
                // Just after the shot the string bulges one pixel at the hand row: the pixel is
                // moved from topX to topX + 1, and two light pixels ahead mark the arrow's flight.
                fx[topX + 1, hy] = stringColour;
                fx[topX, hy] = P.Clear;
                fx[hx - 5, hy] = P.Cream;
                fx[hx - 7, hy] = P.Cream;
            }
        }
    }

    private void DrawShield(Pose pose)
    {
        // Places the shield around the hand: x and y are the corner of the area its parts are
        // measured from, 3 columns ahead of the hand and 4 rows above.
        int x = pose.HandX + ox - 3, y = pose.HandY + oy - 4;
        byte face = look.Gem, rim = look.Accent;
        bool round = look.RoundShield;
        if (round)
        {
            body.Ellipse(x + 2, y + 4, 3.2, 4.2, rim);
            body.Ellipse(x + 2, y + 4, 2.2, 3.2, face);
            body[x + 2, y + 4] = P.Light(rim);
        }
        else
        {
            // A 6 by 12 rim under a 4 by 10 face leaves a border one pixel wide. The corners are
            // cleared after both fills to round the shape, and the spikes go on last, over the
            // rim.
            body.Rect(x - 1, y - 2, 6, 12, rim);
            body.Rect(x, y - 1, 4, 10, face);
            body.VLine(x, y - 1, y + 8, P.Light(face));
            body[x + 2, y + 3] = look.Metal;
            body[x + 1, y + 3] = look.Metal;
            body[x + 1, y + 4] = P.Light(look.Metal);
            body[x + 2, y + 4] = look.Metal;
            body[x + 4, y + 9] = P.Clear;
            body[x - 1, y + 9] = P.Clear;
            body[x - 1, y - 2] = P.Clear;
            body[x + 4, y - 2] = P.Clear;
            if (look.Spikes)
            {
                body[x - 1, y + 1] = look.Metal;
                body[x - 1, y + 6] = look.Metal;
                body[x + 2, y - 2] = look.Metal;
            }
        }

        if (pose.Attacking && pose.Step == 3)
        {
            fx.VLine(x - 3, y + 1, y + 2, P.Cream);
            fx.VLine(x - 3, y + 5, y + 6, P.Cream);
            fx[x - 4, y + 4] = P.Cream;
        }
    }

    private void DrawStaff(Pose pose, int hx, int hy)
    {
        int topX, topY, buttX, buttY;
        // Step 0 still holds the staff upright, with its butt on the ground. From step 1 it is
        // lifted and tilted forward: at step 2, with the hand on (5, 11), it runs from (8, 15) to
        // (1, 5).
        if (pose.Attacking && pose.Step >= 1)
        {
            (topX, topY) = pose.Step == 1 ? (hx - 2, hy - 7) : (hx - 4, hy - 6);
            (buttX, buttY) = pose.Step == 1 ? (hx + 1, hy + 5) : (hx + 3, hy + 4);
        }
        else
        {
            (topX, topY, buttX, buttY) = (hx, 4 + oy, hx, 18);
        }

        Line(buttX, buttY, topX, topY, look.Wood);
        if (look.Weapon == WeaponKind.HolyStaff)
        {
            body[topX, topY - 1] = look.Accent;
            body[topX, topY - 2] = look.Accent;
            body[topX - 1, topY - 2] = look.Accent;
            body[topX + 1, topY - 2] = look.Accent;
            body[topX, topY - 3] = look.Accent;
            // The centre of the cross is painted twice; this must come last or the accent would
            // replace the gem.
            body[topX, topY - 2] = look.Gem;
        }
        else
        {
            body.Rect(topX - 1, topY - 3, 3, 3, look.Gem);
            body[topX - 1, topY - 3] = P.Light(look.Gem);
            body[topX + 1, topY - 1] = P.Dark(look.Gem);
            body[topX - 1, topY] = look.Accent;
            body[topX + 1, topY] = look.Accent;
        }

        // Two rows above the staff's top is the middle of both the orb and the cross, so the glow
        // spreads evenly around either.
        CastGlow(pose, topX, topY - 2);
    }

    private void DrawBook(Pose pose, int hx, int hy)
    {
        // The book rises one more row from step 1 on, in addition to any bob of the body.
        int bx = hx - 1, by = hy - (pose.Attacking && pose.Step >= 1 ? 2 : 1);
        body.Rect(bx - 1, by, 4, 3, look.Gem);
        body.HLine(bx - 1, bx + 2, by, P.Cream);
        body[bx, by + 1] = P.Light(look.Gem);
        body[bx + 2, by + 2] = P.Dark(look.Gem);
        // A small star floats above the prophet's book.
        int sy = by - 4 - (pose.Attacking ? pose.Step % 2 : 0);
        body[bx + 1, sy] = look.Accent;
        body[bx, sy + 1] = P.Light(look.Accent);
        body[bx + 2, sy + 1] = P.Light(look.Accent);
        body[bx + 1, sy + 1] = look.Accent;
        body[bx + 1, sy + 2] = look.Accent;
        CastGlow(pose, bx + 1, sy + 1);
    }

    private void CastGlow(Pose pose, int cx, int cy)
    {
        if (!pose.Attacking)
        {
            return;
        }

        byte glow = look.Weapon == WeaponKind.Staff ? P.Light(look.Gem) : P.Light(P.Leaf);
        // The glow grows with the cast: radius 2, 2, 3, then 4. From step 2, white pixels fill the
        // diagonals one pixel short of the radius, so at radius 3 they lie 2 across and 2 up or
        // down.
        int r = pose.Step switch { 0 => 2, 1 => 2, 2 => 3, _ => 4 };
        fx[cx, cy - r] = glow;
        fx[cx, cy + r] = glow;
        fx[cx - r, cy] = glow;
        fx[cx + r, cy] = glow;
        if (pose.Step >= 2)
        {
            fx[cx - r + 1, cy - r + 1] = P.White;
            fx[cx + r - 1, cy - r + 1] = P.White;
            fx[cx - r + 1, cy + r - 1] = P.White;
            fx[cx + r - 1, cy + r - 1] = P.White;
        }
    }

    /// <summary>
    /// Builds the weapon along one step (dx, dy) from the hand: up, up and back, forward, then
    /// forward and down through the attack. The side step (-dy, dx) is at right angles to it, so
    /// thickness, guard and curve turn with the blade. At step 2, (-1, 0) points left and the side
    /// step (0, -1) points up.
    /// </summary>
    private void DrawBlade(Pose pose, int hx, int hy)
    {
        bool attacking = pose.Attacking;
        (int dx, int dy) = attacking
            ? pose.Step switch { 0 => (0, -1), 1 => (1, -1), 2 => (-1, 0), _ => (-1, 1) }
            : (-1, -1);
        int length = look.Weapon switch { WeaponKind.Greatsword => 7, WeaponKind.Club => 4, _ => 5 };
        byte blade = look.Weapon == WeaponKind.Club ? look.Wood : look.Metal;

        // The pommel lies one step behind the hand. The hand's own pixel is left to DrawFrontArm.
        body[hx - dx, hy - dy] = look.Accent;
        for (int k = 1; k <= length; k++)
        {
            int x = hx + dx * k, y = hy + dy * k;
            body[x, y] = blade;
            // Thickening starts at the second pixel, keeping the first thin for the grip. A club
            // grows on both sides, a greatsword below on one only.
            if (look.Weapon == WeaponKind.Club && k >= 2)
            {
                body[x + dy, y - dx] = P.Dark(blade);
                body[x - dy, y + dx] = blade;
            }

            if (look.Weapon == WeaponKind.Greatsword && k >= 2)
            {
                body[x - dy, y + dx] = P.Dark(blade);
            }
        }

        if (look.Weapon == WeaponKind.Scimitar)
        {
            // The curve: the tip swings back toward the edge side.
            body[hx + dx * length - dy, hy + dy * length + dx] = blade;
            body[hx + dx * length, hy + dy * length] = P.Clear;
            body[hx + dx * (length - 1) - dy, hy + dy * (length - 1) + dx] = P.Light(blade);
        }

        if (look.Weapon != WeaponKind.Club)
        {
            // The cross guard lies across the blade's first pixel.
            body[hx + dx - dy, hy + dy + dx] = look.Accent;
            body[hx + dx + dy, hy + dy - dx] = look.Accent;
        }
        else
        {
            body[hx + dx * length, hy + dy * length] = look.Metal;
        }

        // Comes after the blade is painted, because Swoosh tests body to see which pixels are
        // free.
        if (attacking && pose.Step >= 2)
        {
            Swoosh(hx, hy, pose.Step);
        }
    }

    private void Swoosh(int hx, int hy, int step)
    {
        // A bright arc along the blade's path, from above the head to in front of the feet.
        int r = look.Weapon == WeaponKind.Greatsword ? 8 : 6;
        // Angles are in degrees, with 90 straight up and 180 toward the target. Step 2 covers the
        // upper part of the cut and step 3 the lower, overlapping between 150 and 200, so the arc
        // moves down with the blade.
        for (int a = step == 2 ? 100 : 150; a <= (step == 2 ? 200 : 250); a += 12)
        {
            double rad = a * Math.PI / 180;
            int x = hx + 2 + (int)Math.Round(Math.Cos(rad) * r);
            // Rows count downward, so the sine is subtracted; 0.9 flattens the circle slightly.
            // With the hand on (5, 10) and radius 6, 100 degrees gives the point (6, 4).
            int y = hy - 1 - (int)Math.Round(Math.Sin(rad) * r * 0.9);
            // The effects layer ends up on top, so pixels already used by the figure are skipped
            // to make the arc pass behind it.
            if (body[x, y] == P.Clear)
            {
                fx[x, y] = a % 24 == 0 ? P.White : P.Cream;
            }
        }
    }

    private void Spark(int x, int y)
    {
        fx[x, y] = P.White;
        fx[x - 1, y - 1] = P.Cream;
        fx[x - 1, y + 1] = P.Cream;
        fx[x + 1, y - 2] = P.Cream;
    }

    // At twice the scale, single pixels become 2x2 blocks; a few lighter pixels on the upper edges keep it from looking blown up.
    private static Canvas Detail(Canvas big)
    {
        // Edges are read from big and changes go to the copy, so the scaled picture passed in is
        // left as it was.
        var copy = big.Clone();
        // Starts at 1 because the test looks at the row above; row 0 and column 0 are copied
        // unchanged.
        for (int y = 1; y < big.Height; y++)
        {
            for (int x = 1; x < big.Width; x++)
            {
                byte c = big[x, y];
                // The parity tests pick single pixels out of each 2x2 block. A lone grid pixel at
                // (5, 5) becomes columns and rows 10 to 11: (10, 10) is lightened as a top edge,
                // (11, 11) is darkened as a right edge, and the other two keep their colour.
                if (c != P.Clear && big[x, y - 1] == P.Clear && x % 2 == 0)
                {
                    copy[x, y] = P.Light(c);
                }
                else if (c != P.Clear && big[x + 1, y] == P.Clear && y % 2 == 1)
                {
                    copy[x, y] = P.Dark(c);
                }
            }
        }

        return copy;
    }
}
